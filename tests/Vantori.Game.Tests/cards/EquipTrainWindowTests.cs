/*
 * Drives the training screen through its three tabs and follows a request from the button to the
 * redraw. OpenTrain sets the store's Tabtype and opens the view on a stored piece; a tap then
 * sends a post, and Answer delivers the reply that changes the record and refreshes the panels.
 * The view and the store share the chosen tab, the piece id and the star material in
 * EquipChoosenId, so tests check both sides. Level and step share one panel, which changes its
 * view when the level reaches the limit of the current step.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The equipment training screen: its tabs, the level and step tab's views, the star tab's material and the skill tab.</summary>
[Collection(GameCollection.Name)]
public sealed class EquipTrainWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    private EquipLevelView OpenTrain(string id, EquipTabType tab = EquipTabType.Level)
    {
        // Must come before Open, because the screen takes its first tab from the store.
        _s.Equips.Tabtype = tab;
        return _s.Open<EquipLevelView>(UIRootType.EquipLevel, id);
    }

    private EquipInfo Piece(string id, int equipId, int level = 1, int step = 0, int star = 1)
    {
        var piece = _s.OwnEquip(id, equipId, level: level, star: star);
        // The step is written into the record after it is stored, so the step row has to be looked
        // up again to match it.
        piece.equipStep = step;
        piece.RefreshStepRow();
        return piece;
    }

    /// <summary>
    /// The order is level, star, skill, so an expected array also proves that the other two panels
    /// are hidden.
    /// </summary>
    private static bool[] PanelsShown(EquipLevelView v) => [CardScreens.Shown(v.levelPanel), CardScreens.Shown(v.starPanel), CardScreens.Shown(v.skillPanel)];

    [Theory]
    [InlineData(3004, true)]
    [InlineData(3001, false)]
    public void The_tabs_switch_panels_and_only_a_special_piece_has_the_skill_tab(int equipId, bool special)
    {
        Piece("e1", equipId);
        var view = OpenTrain("e1", EquipTabType.Star);
        Assert.Equal([false, true, false], PanelsShown(view));
        Assert.Equal(special, CardScreens.Shown(view.EquipToggle[(int)EquipTabType.Skill]));

        _s.Tap(view.EquipToggle[(int)EquipTabType.Level]);
        Assert.Equal([true, false, false], PanelsShown(view));
        // A tab tap is recorded twice, in the view and in the store; the store's copy is what a
        // later opening uses.
        Assert.Equal((EquipTabType.Level, EquipTabType.Level, "e1"), (view.currentPanelType, _s.Equips.Tabtype, _s.Equips.roleEquipId));
        if (special)
        {
            _s.Tap(view.EquipToggle[(int)EquipTabType.Skill]);
            Assert.Equal([false, false, true], PanelsShown(view));
        }
        _s.Tap(view.EquipToggle[(int)EquipTabType.Star]);
        Assert.Equal([false, true, false], PanelsShown(view));
        // The tab stays chosen for the next showing.
        LuaCavManager.PopCavNode(UIRootType.EquipLevel, null);
        _s.Game.Step(3);
        Assert.Equal([false, true, false], PanelsShown(OpenTrain("e1", _s.Equips.Tabtype)));
    }

    /// <summary>
    /// Step 0 allows levels up to 20, so level 1 offers 19 and level 19 offers 1. At 20 only the
    /// step is left, with the attack of the step 1 row, 30. Step 1 moves the limit to 30, which
    /// offers 10 from level 20. At level 40 there is nothing above: Max shows and the gain is
    /// hidden, though the label still reads 1.
    /// </summary>
    public static TheoryData<int, int, bool, string, bool, string> LevelRows => new()
    {
        // level, step, step view, the many-levels label, Max shown, the one-level attack gain
        { 1, 0, false, "Up 19 levels", false, "+10" },
        { 19, 0, false, "Up 1 levels", false, "+10" },
        { 20, 0, true, "", false, "+30" },
        { 20, 1, false, "Up 10 levels", false, "+10" },
        { 40, 3, false, "Up 1 levels", true, "" },
    };

    [Theory]
    [MemberData(nameof(LevelRows))]
    public void The_level_tab_offers_levels_up_to_the_next_step_then_only_the_step(int level, int step, bool stepView, string label, bool max, string attGain)
    {
        Piece("e1", 3001, level: level, step: step);
        var panel = OpenTrain("e1").levelPanel!;
        Assert.Equal(stepView, panel.IsStepView);
        Assert.Equal((stepView, !stepView, !stepView), (CardScreens.Shown(panel.btnStep), CardScreens.Shown(panel.btnLevelUp), CardScreens.Shown(panel.btnTenLevelUp)));
        Assert.Equal((max, !max), (CardScreens.Shown(panel.Max), CardScreens.Shown(panel.levelUpObject)));
        // The step view hides the many-levels button, so its label is not compared there; the
        // empty string in that row is only a filler.
        if (!stepView)
        {
            Assert.Equal(label, panel.levelUpToNextSetpNumber!.Content);
        }
        Assert.Equal(attGain.Length > 0, CardScreens.Shown(panel.addAtt));
        if (attGain.Length > 0)
        {
            Assert.Equal(attGain, panel.addAtt!.Content);
        }
    }

    [Fact]
    public void The_level_buttons_ask_for_one_level_or_up_to_the_step_and_the_replies_redraw_with_their_effects()
    {
        Piece("e1", 3001, level: 18);
        var view = OpenTrain("e1");
        var panel = view.levelPanel!;
        // Level 19 costs its row's 4000 gold; the growth shown is the level and star rows', without the base.
        Assert.Equal(["4000"], panel.cost.Where(c => CardScreens.Shown(c)).Select(c => c.countTxt!.Content));
        // Level 18 gives 180 and 720, star 1 adds 25 and 100.
        Assert.Equal(("205", "820"), (panel.att!.Content, panel.hp!.Content));

        _s.Tap(panel.btnTenLevelUp!);
        // The many-levels button sends the distance to the step limit, 20 - 18 = 2, not a fixed
        // number of levels.
        Assert.Equal(("e1", "2"), (_s.LastPost(CmdConstant.EQUIP_LEVELUP).Field("roleEquipId"), _s.LastPost(CmdConstant.EQUIP_LEVELUP).Field("levelup")));
        _s.Answer(Message_Equip.OnEquipLevelUpRcv, CmdConstant.EQUIP_LEVELUP, "01" + I(20) + I(0));
        // The reply brings level 20 at step 0, which is the limit, so the panel must change to the
        // step view by itself.
        Assert.True(panel.IsStepView);
        Assert.Equal(("Level 20", "Level 20"), (view.lv!.Content, panel.lv!.Content));
        Assert.Equal((true, false), (CardScreens.Shown(view.levelUpEffect), CardScreens.Shown(view.stepUpEffect)));

        _s.Tap(panel.btnStep!);
        // Tapping hides the former effect before the reply arrives; otherwise both effects could
        // show together.
        Assert.False(CardScreens.Shown(view.levelUpEffect));
        Assert.Equal("e1", _s.LastPost(CmdConstant.EQUIP_STEP).Field("roleEquipId"));
        _s.Answer(Message_Equip.OnCardStepRcv, CmdConstant.EQUIP_STEP, "01" + I(1) + "0000");
        Assert.Equal((false, true), (CardScreens.Shown(view.levelUpEffect), CardScreens.Shown(view.stepUpEffect)));
        // With step 1 the limit is 30, so the panel offers levels again: 30 - 20 = 10.
        Assert.False(panel.IsStepView);
        Assert.Equal("Up 10 levels", panel.levelUpToNextSetpNumber!.Content);
    }

    [Fact]
    public void The_star_tab_sends_only_with_a_material_and_forgets_it_when_another_tab_opens()
    {
        Piece("e1", 3004, star: 2);
        // The same equipment as e1 and not worn, which makes it valid star material.
        Piece("m1", 3004, star: 2);
        var view = OpenTrain("e1", EquipTabType.Star);
        var panel = view.starPanel!;
        Assert.False(CardScreens.Shown(panel.icon));
        _s.Tap(panel.btnStar!);
        // Without a chosen material the button sends nothing.
        Assert.Equal(0, _s.Wire.PostsOf(CmdConstant.EQUIP_STAR));

        // The material list (purpose EquipStar) picks a piece and closes; the tab shows it when the screen is back.
        _s.Tap(panel.EquipAdd!);
        Assert.Equal((UIRootType.CardList, TrainType.Equip), (LuaCavManager.CurrType, _s.Cards.trainType));
        // Writes the choice the list would leave in the store; the tab reads it when the list
        // closes and the screen returns.
        _s.Equips.EquipChoosenId = "m1";
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
        _s.Game.Step(3);
        Assert.True(CardScreens.Shown(panel.icon));
        _s.Tap(view.EquipToggle[(int)EquipTabType.Level]);
        // Leaving the star tab drops the choice, so a material picked earlier cannot be used up
        // unseen later.
        Assert.Equal("", _s.Equips.EquipChoosenId);
        _s.Tap(view.EquipToggle[(int)EquipTabType.Star]);
        Assert.False(CardScreens.Shown(panel.icon));

        // Set without a redraw, so the icon is still hidden. The post carries m1 all the same,
        // since the button reads the store at the tap.
        _s.Equips.EquipChoosenId = "m1";
        _s.Tap(panel.btnStar!);
        Assert.Equal(("e1", "m1"), (_s.LastPost(CmdConstant.EQUIP_STAR).Field("roleEquipId"), _s.LastPost(CmdConstant.EQUIP_STAR).Field("costEquipId")));
        _s.Answer(Message_Equip.OnEquipStarRcv, CmdConstant.EQUIP_STAR, "01" + I(3) + "0000");
        Assert.True(CardScreens.Shown(view.stepUpEffect));
        // The reply holds only the new star; the store removes the chosen material itself.
        Assert.False(_s.Equips.EquipDic.ContainsKey("m1"));
        // Stars reached are drawn without an effect. Both the panel and the view around it have to
        // redraw to three.
        Assert.Equal(3, panel.star.Count(s => s.Effect == DrawEffect.None));
        Assert.Equal(3, view.star.Count(s => s.Effect == DrawEffect.None));
    }

    [Fact]
    public void The_skill_tab_shows_the_skill_to_come_until_the_piece_has_one_then_asks_its_luck()
    {
        Piece("e1", 3004, level: 1);
        var view = OpenTrain("e1", EquipTabType.Skill);
        var panel = view.skillPanel!;
        // Equipment skill 1 is skill 2071, opening at level 5.
        Assert.Equal("Healing Chant Lv.1" + "ui_base_59".GetLanguage(), panel.skillNameTxt!.Content);
        Assert.Equal(("Opens at level 5", true), (panel.lockTxt!.Content, CardScreens.Shown(panel.lockTxt)));
        Assert.False(CardScreens.Shown(panel.addAtt));
        // The piece has no skill of its own yet, so the tap shows a tip and sends no luck request.
        _s.Tap(panel.btnSkill!);
        Assert.Equal("ui_base_208".GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        Assert.Equal(0, _s.Wire.PostsOf(CmdConstant.CARD_SKILL_LUCK));

        _s.Equips.EquipDic["e1"].skillId = 2072;
        // Changing the record directly does not redraw the panel, so the test asks for it.
        panel.Refresh();
        Assert.Equal(("skill_name_7".GetLanguage(), false), (panel.skillNameTxt!.Content, CardScreens.Shown(panel.lockTxt)));
        _s.Tap(panel.btnSkill!);
        Assert.Equal("2072", _s.LastPost(CmdConstant.CARD_SKILL_LUCK).Field("skillId"));
    }
}
