/*
 * Exercises the training screen of a card: which tabs it offers, what the level and step panel
 * shows and sends, the effect after training, and the equipment slots. A test prepares the card,
 * the bag and the opened functions, opens the screen through OpenTrain, taps, and then delivers
 * the server's reply, which updates the card and redraws the screen. The tab to show is shared
 * through Tabtype in the card manager. A refresh with 1 plays the training effect, and one with 0
 * only redraws.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card training screen: its tabs by star and god change, their locks, its refreshes, and the level and step panel.</summary>
[Collection(GameCollection.Name)]
public sealed class TrainWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Tabtype is written before the screen opens because the screen takes its first panel from it.
    /// </summary>
    private CardEquipTrainView OpenTrain(string roleCardId, CardEquipTabType tab = CardEquipTabType.Level)
    {
        _s.Cards.Tabtype = tab;
        return _s.Open<CardEquipTrainView>(UIRootType.CardEquipTrain, TrainType.Card, roleCardId);
    }

    /// <summary>
    /// The order is level, skill, god, skill change, and the arrays in the test data must follow
    /// it.
    /// </summary>
    private static bool[] TabsShown(CardEquipTrainView v) =>
        new[] { v.toggleItemLevel, v.toggleItemSkill, v.toggleItemGod, v.toggleItemSkillChange }.Select(t => CardScreens.Shown(t)).ToArray();

    /// <summary>
    /// Level and skill are shown in all four rows. Card 1007 has the god tab at evo 0 and the skill
    /// change tab in its place at evo 1, while card 1010 at evo 2 has both.
    /// </summary>
    [Theory]
    [InlineData(1004, 0, new[] { true, true, false, false })]
    [InlineData(1007, 0, new[] { true, true, true, false })]
    [InlineData(1007, 1, new[] { true, true, false, true })]
    [InlineData(1010, 2, new[] { true, true, true, true })]
    public void The_tabs_follow_the_stars_and_the_god_change(int cardId, int evo, bool[] shown)
    {
        _s.Own("a", cardId, level: 5, evo: evo);
        var view = OpenTrain("a");
        Assert.Equal(shown, TabsShown(view));
        // Opening the screen records the card for the other windows: its instance id in both the
        // card and the equipment manager, and its card id in CardEquipId.
        Assert.Equal(("a", "a", cardId), (_s.Cards.cardRoleId, _s.Equips.roleCardId, _s.Cards.CardEquipId));
        Assert.True(CardScreens.Shown(view.levelPanel) && !CardScreens.Shown(view.SkillLearnPanel));
        Assert.Equal(("5", "Level"), (view.level!.Content, view.toggleItemLevel!.tabTxt!.Content));
    }

    [Fact]
    public void A_closed_function_keeps_its_tab_shown_but_deaf_and_its_lock_tells_the_level()
    {
        _s.Own("a", 1004, level: 5);
        // Closes the skill function before the screen opens, so the tab is built in its locked
        // state.
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.SkillLearnUp] = false;
        var view = OpenTrain("a");
        Assert.True(CardScreens.Shown(view.toggleItemSkill) && CardScreens.Shown(view.btnSkillLock));
        // The tab's own response is off, so a tap on the lock gives the tip and cannot switch the
        // panel as well.
        Assert.False(view.toggleItemSkill!.response!.Enabled);
        _s.Tap(view.btnSkillLock!);
        Assert.StartsWith("Opens at level", GameManager.DynamicWin!.CurrentTip);
        Assert.Equal(CardEquipTabType.Level, view.currentPanelType);
    }

    [Fact]
    public void A_tab_the_card_does_not_show_has_no_lock_of_its_own_on_the_row()
    {
        // Card 1004 shows neither the god nor the skill change tab. Closing both functions must
        // not bring up their locks on a row where the tabs are missing.
        _s.Own("a", 1004, level: 5);
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardGod] = false;
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardSkillChange] = false;
        var view = OpenTrain("a");
        Assert.False(CardScreens.Shown(view.toggleItemGod) || CardScreens.Shown(view.toggleItemSkillChange));
        Assert.False(CardScreens.Shown(view.btnGodLock) || CardScreens.Shown(view.btnSkillChangeLock));
    }

    [Fact]
    public void A_tab_tap_opens_its_panel_and_a_refresh_redraws_it_with_the_effect_only_after_training()
    {
        _s.Own("a", 1007, level: 5, skills: "1_2011");
        GlobalConstant.firstSkillLvl = 1;
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.SkillLearnUp] = true;
        var view = OpenTrain("a");
        _s.Tap(view.toggleItemSkill!);
        // The tap writes the tab to the view and to the manager. The manager's copy decides which
        // panel a later refresh opens.
        Assert.Equal((CardEquipTabType.Skill, CardEquipTabType.Skill), (view.currentPanelType, _s.Cards.Tabtype));
        Assert.True(CardScreens.Shown(view.SkillLearnPanel) && !CardScreens.Shown(view.levelPanel));
        Assert.Equal("Whirling Blade Lv.1", ((SkillLevelUpPanel)view.SkillLearnPanel!).skillItem1!.nameTxt!.Content);

        LuaCavManager.RefreshCurrCanvas(0);
        Assert.False(CardScreens.Shown(view.effect));
        // A reply that chose the level tab (the god change's) refreshes with 1: the effect shows and the level tab opens.
        _s.Cards.CardDic["a"].cardEvoLevel = 1;
        // The card and the tab are changed by hand, as a reply would do, before the refresh reads
        // them.
        _s.Cards.Tabtype = CardEquipTabType.Level;
        LuaCavManager.RefreshCurrCanvas(1);
        _s.Game.Step(2);
        Assert.True(CardScreens.Shown(view.effect));
        // At evo 1 the god tab has given way to the skill change tab, so the refresh must rebuild
        // the tabs and not only the panel.
        Assert.Equal([true, true, false, true], TabsShown(view));
        Assert.True(CardScreens.Shown(view.levelPanel) && !CardScreens.Shown(view.SkillLearnPanel));
    }

    [Fact]
    public void The_training_effect_fades_in_and_out_by_itself_and_a_closer_or_a_new_training_starts_it_over()
    {
        _s.Own("a", 1001, level: 5);
        var view = OpenTrain("a");
        var group = view.effect!.GetComponent<Vantori.Engine.UI.CanvasGroup>()!;
        // Turns seconds into whole frames, so the checkpoints below keep their meaning if the
        // frame length changes.
        void Run(float seconds) => _s.Game.Step((int)MathF.Round(seconds / HeadlessGame.FrameDelta));

        LuaCavManager.RefreshCurrCanvas(1);
        // The checkpoints follow one play: partly faded in at 0.1 seconds, fully visible at 0.7
        // and hidden by 1.7.
        Run(0.1f);
        Assert.True(CardScreens.Shown(view.effect));
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Run(0.6f);
        Assert.Equal((true, 1f), (CardScreens.Shown(view.effect), group.Alpha));
        Run(1f);
        Assert.False(CardScreens.Shown(view.effect));

        // Shown again by the next training, cut short by the closer before a request, then played once more: the
        // play that was cut short no longer hides it.
        LuaCavManager.RefreshCurrCanvas(1);
        // At 1.2 seconds the effect is still showing, so the closer really interrupts a running
        // play.
        Run(1.2f);
        Assert.True(CardScreens.Shown(view.effect));
        view.CloserEffect();
        // The closer hides the effect and also puts the alpha back to 1, so an interrupted fade
        // leaves no half-transparent group behind.
        Assert.Equal((false, 1f), (CardScreens.Shown(view.effect), group.Alpha));
        LuaCavManager.RefreshCurrCanvas(1);
        // The interrupted play would have ended at most half a second after the cut. That moment
        // falls inside this run, so an old play still alive would hide the effect before the
        // check.
        Run(0.7f);
        Assert.Equal((true, 1f), (CardScreens.Shown(view.effect), group.Alpha));
        Run(1f);
        Assert.False(CardScreens.Shown(view.effect));
    }

    /// <summary>
    /// The label is the distance to the limit of the step. At step 0 the limit is 20, so level 5
    /// reads 15 and level 19 reads 1; at step 2 it is 40, so level 30 reads 10. A card standing on
    /// its limit, 20 at step 0 or 30 at step 1, gets the step view. At level 60 and step 5 there is
    /// no gain left and Max appears.
    /// </summary>
    public static TheoryData<int, int, bool, string, string, bool> Rows => new()
    {
        // level, step, step view, second button's label, the one-level gain of hit points (a twentieth of card 1001's
        // 600 a level; a step its row's), Max shown
        { 5, 0, false, "Up 15 levels", "+30", false },
        { 19, 0, false, "Up 1 levels", "+30", false },
        { 20, 0, true, "", "+200", false },
        { 29, 1, false, "Up 1 levels", "+30", false },
        { 30, 1, true, "", "+200", false },
        { 30, 2, false, "Up 10 levels", "+30", false },
        { 60, 5, false, "Up 1 levels", "", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_level_panel_shows_the_level_or_the_step_view_of_each_row(int level, int step, bool stepView, string label, string hpGain, bool max)
    {
        _s.Own("a", 1001, level: level, step: step);
        var panel = (CardLevelTrainPanel)OpenTrain("a").levelPanel!;
        Assert.Equal(stepView, panel.IsStepView);
        Assert.Equal((stepView, !stepView), (CardScreens.Shown(panel.btnStep), CardScreens.Shown(panel.btnLevelUp)));
        Assert.Equal(max, CardScreens.Shown(panel.Max));
        // The label belongs to the level view, so rows with the step view leave it empty and it is
        // not compared.
        if (!stepView)
        {
            Assert.Equal(label, panel.levelUpToNextSetpNumber!.Content);
        }
        // An empty gain in the data means that the control must be hidden, not that it shows an
        // empty text.
        Assert.Equal(hpGain.Length > 0, CardScreens.Shown(panel.addHp));
        if (hpGain.Length > 0)
        {
            Assert.Equal(hpGain, panel.addHp!.Content);
        }
    }

    [Fact]
    public void The_level_view_costs_the_next_level_and_its_buttons_ask_for_one_level_or_up_to_the_limit()
    {
        _s.Own("a", 1001, level: 18);
        // Enough for both levels up to the limit of 20, which take 2 + 3 training stones and one
        // step stone, so neither button is held back by the bag.
        GameManager._Player.GetItemPacket().SetItemNum(CardLevelTrainPanel.LevelStoneItem, 10);
        GameManager._Player.GetItemPacket().SetItemNum(CardLevelTrainPanel.StepStoneItem, 1);
        var panel = (CardLevelTrainPanel)OpenTrain("a").levelPanel!;
        // Level 19 costs 2000 gold, two training stones and a step stone: three slots of four, and no copies.
        Assert.Equal([true, true, true, false], panel.cost.Select(c => CardScreens.Shown(c)));
        Assert.Equal(["2000", "2", "1"], panel.cost.Take(3).Select(c => c.countTxt!.Content));
        Assert.False(CardScreens.Shown(panel.costCard));
        // Card 1001 (600 hp, 120 attack) grown by 18 twentieths: what it fights with.
        Assert.Equal(("18", "1140", "228", "Up 2 levels"), (panel.nowLevel!.Content, panel.nowHp!.Content, panel.nowAtt!.Content, panel.levelUpToNextSetpNumber!.Content));

        _s.Tap(panel.btnLevelUp!);
        // The levelup field is the number of levels asked for, 1 for this button.
        Assert.Equal(("a", "1"), (_s.LastPost(CmdConstant.CARD_LEVELUP).Field("roleCardId"), _s.LastPost(CmdConstant.CARD_LEVELUP).Field("levelup")));
        _s.Answer(Message_Card.OnCardLevelUpRcv, CmdConstant.CARD_LEVELUP, "01" + I(19));
        // The reply carries the level reached, and the distance to the limit shrinks with it from
        // 2 to 1.
        Assert.Equal(("19", "Up 1 levels"), (panel.nowLevel!.Content, panel.levelUpToNextSetpNumber!.Content));
        _s.Tap(panel.btnTenLevelUp!);
        // The count includes the first button's request, so the second tap has added exactly one.
        Assert.Equal(2, _s.Wire.PostsOf(CmdConstant.CARD_LEVELUP));
        _s.Answer(Message_Card.OnCardLevelUpRcv, CmdConstant.CARD_LEVELUP, "01" + I(20));
        // Level 20 is the limit at step 0, so the same panel changes to the step view without
        // being opened again.
        Assert.True(panel.IsStepView);
        Assert.Equal("20", panel.nowLevel!.Content);
        Assert.Equal("20", ((CardEquipTrainView)LuaCavManager.GetLoaded(UIRootType.CardEquipTrain)!.uiScript).level!.Content);
    }

    [Fact]
    public void A_level_up_of_a_team_card_shows_its_new_level_on_the_team_strip()
    {
        _s.Own("a", 1001, level: 5);
        _s.Team(1, "a");
        var bar = LuaCavManager.TopBar!;
        bar.ShowGroupIcon();
        // Reads the label anew on each call, because the strip may be redrawn between the checks.
        string Strip() => bar.grid!.Icons[0].icon!.LvText!.Content;
        Assert.EndsWith("5", Strip());
        var panel = (CardLevelTrainPanel)OpenTrain("a").levelPanel!;
        GameManager._Player.GetItemPacket().SetItemNum(CardLevelTrainPanel.LevelStoneItem, 10);
        _s.Tap(panel.btnLevelUp!);
        // The server sends the bag first (which redraws the bar), then the new level.
        bar.ShowGroupIcon();
        // The bar has just been redrawn while the card still had level 5, so the 6 can only come
        // from the handling of this reply.
        _s.Answer(Message_Card.OnCardLevelUpRcv, CmdConstant.CARD_LEVELUP, "01" + I(6));
        Assert.EndsWith("6", Strip());
    }

    /// <summary>
    /// The needs of both levels are added up before anything is sent, so the tip names 5 stones and
    /// not the 2 of the next level. The last row holds exactly the needed amounts and passes.
    /// </summary>
    [Theory]
    // From level 18 the two levels to the limit cost 2 + 3 training stones and one hero essence (and gold, which the server checks).
    [InlineData(1, 5, "Not enough Training stones: 2 levels need 5, you have 1.")]
    [InlineData(9, 0, "Not enough Hero essence: 2 levels need 1, you have 0.")]
    [InlineData(5, 1, "")]
    public void Up_to_the_limit_without_the_items_names_the_item_and_the_count_and_asks_nothing(int stones, int essence, string toast)
    {
        _s.Own("a", 1001, level: 18);
        var bag = GameManager._Player.GetItemPacket();
        bag.SetItemNum(CardLevelTrainPanel.LevelStoneItem, stones);
        bag.SetItemNum(CardLevelTrainPanel.StepStoneItem, essence);
        var panel = (CardLevelTrainPanel)OpenTrain("a").levelPanel!;
        _s.Tap(panel.btnTenLevelUp!);
        Assert.Equal(toast, GameManager.DynamicWin!.CurrentTip);
        // An empty toast stands for the row that may train: one request goes out. The other rows
        // must stop before sending.
        Assert.Equal(toast.Length == 0 ? 1 : 0, _s.Wire.PostsOf(CmdConstant.CARD_LEVELUP));
    }

    [Fact]
    public void The_step_view_costs_the_next_step_with_its_copies_and_asks_first_from_level_thirty()
    {
        // Level 20 at step 0 is a card on its limit, so the panel opens in the step view.
        _s.Own("a", 1001, level: 20);
        _s.Own("spare", 1001, level: 0);
        var view = OpenTrain("a");
        var panel = (CardLevelTrainPanel)view.levelPanel!;
        Assert.True(CardScreens.Shown(panel.costCard));
        // Two cards of id 1001 are owned but only one is counted: the card being trained is not a
        // copy for its own step.
        Assert.Equal("1/1", panel.costCard!.countTxt!.Content);
        Assert.Equal(["2000", "2"], panel.cost.Where(c => CardScreens.Shown(c)).Select(c => c.countTxt!.Content));
        _s.Tap(panel.btnStep!);
        // At level 20 the step is requested at once, with no question, and the tap alone does not
        // start the effect.
        Assert.Equal(1, _s.Wire.PostsOf(CmdConstant.CARD_STEP));
        Assert.False(CardScreens.Shown(view.effect));
        // This reply starts with 00 where the other replies in these tests start with 01. The test
        // then sets level and step itself instead of taking them from an answer.
        _s.Answer(Message_Card.OnCardStepRcv, CmdConstant.CARD_STEP, "00");

        // Level 30 is the limit at step 1, so the card needs a step again. The fields are changed
        // directly, without a reply to redraw the panel, hence the explicit Refresh.
        _s.Cards.CardDic["a"].cardLevel = 30;
        _s.Cards.CardDic["a"].SetStep(1);
        panel.Refresh();
        _s.Tap(panel.btnStep!);
        // The count is still the one request from level 20: from level 30 on the tap opens a
        // message window first.
        Assert.Equal((1, UIRootType.TipMessage), (_s.Wire.PostsOf(CmdConstant.CARD_STEP), LuaCavManager.CurrType));
    }

    [Fact]
    public void Taking_a_piece_off_in_its_pop_up_empties_the_slot_when_the_training_screen_shows_again()
    {
        _s.Own("a", 1001, level: 12);
        _s.OwnEquip("e1", 3001, wearer: "a");
        // The equipment function must be open before the screen is opened on its tab.
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardEquip] = true;
        var view = OpenTrain("a", CardEquipTabType.Equip);
        var panel = (CardEquipPanel)view.EquipPanel!;
        Assert.True(CardScreens.Shown(panel.btnEquip[0]));
        // A filled slot opens the pop-up of the piece in it, here e1 in slot 0.
        _s.Tap(panel.btnEquip[0]);
        var pop = (EquipViewPop)LuaCavManager.GetLoaded(UIRootType.EquipPop)!.uiScript;
        _s.Tap(pop.btnoff!);
        _s.Answer(Message_Equip.OnEquipSaveRcv, CmdConstant.SAVE_CARD_EQUIP, "01");
        // The reply closes the pop-up and brings the training screen back to the front, where the
        // slot must already be drawn empty.
        Assert.Equal(UIRootType.CardEquipTrain, LuaCavManager.CurrType);
        Assert.False(CardScreens.Shown(panel.btnEquip[0]));

        // An empty slot opens the equipment list of its type for the card.
        _s.Tap(panel.btnEquipAdd[1]);
        // Slot 1 stands for clothes. The list learns the type and the receiving card from the
        // equipment manager, so both have to be set by the tap.
        Assert.Equal((UIRootType.CardList, CardEquipListType.Stage, EquipType.Clothes, "a"),
            (LuaCavManager.CurrType, _s.Cards.cardEquipListType, _s.Equips.currentEquipType, _s.Equips.roleCardId));
    }
}
