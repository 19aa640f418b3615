/*
 * Drives the training screen's equipment and god change tabs as a player would, and checks labels,
 * visible controls and the requests sent. The constructor switches on both systems before a test
 * begins; the test then owns its cards and pieces, opens a tab through OpenTab and taps its
 * controls. Results are read from the panel, from the store's chosen ids, from the current window
 * and tip, or from the last post of a command. What a panel should show has to be owned before the
 * tab is opened.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The training screen's equipment tab (stats, sets, the special skill, the wearing level) and god change tab (materials, costs, its gate).</summary>
[Collection(GameCollection.Name)]
public sealed class EquipGodTabWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    /// <summary>
    /// The status array is indexed by the numeric value of the system type. xUnit runs this
    /// constructor before each test case, so both tabs start out open whatever ran earlier.
    /// </summary>
    public EquipGodTabWindowTests()
    {
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardEquip] = true;
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardGod] = true;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Selects the tab in the store before the window opens, then fetches that tab's panel from the
    /// view. T must be the panel class belonging to the tab, or the cast throws.
    /// </summary>
    private T OpenTab<T>(string roleCardId, CardEquipTabType tab) where T : CardEquipPanelBase
    {
        _s.Cards.Tabtype = tab;
        var view = _s.Open<CardEquipTrainView>(UIRootType.CardEquipTrain, TrainType.Card, roleCardId);
        return (T)view.GetPanel(tab)!;
    }

    // The storm set (suit 3, base star 2): each piece at level 1 and star 2 is 80 + 10 + 50 attack and 300 + 40 + 200 hit points.
    [Theory]
    [InlineData(1, "140", "540")]
    [InlineData(2, "360", "1400")]
    [InlineData(3, "620", "2420")]
    [InlineData(4, "920", "3600")]
    public void The_tab_sums_the_worn_pieces_and_adds_the_bonus_of_every_complete_set(int pieces, string attack, string hp)
    {
        _s.Own("a", 1001, level: 12);
        // Take wears the first pieces of a fixed order that matches the button order asserted
        // below. Two pieces give 2 x 140 + 80 = 360 attack, three give 420 + 200 = 620 and four
        // give 560 + 360 = 920; the part beyond the plain sum is the set bonus, which grows with
        // each further piece. Hit points work alike: 2 x 540 + 320 = 1400.
        foreach (var (id, equip) in new[] { ("w", 3007), ("c", 3008), ("j", 3003), ("s", 3009) }.Take(pieces))
        {
            _s.OwnEquip(id, equip, star: 2, wearer: "a");
        }
        var panel = OpenTab<CardEquipPanel>("a", CardEquipTabType.Equip);
        Assert.Equal((attack, hp), (panel.attackTxt!.Content, panel.hpTxt!.Content));
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k < pieces), panel.btnEquip.Select(CardScreens.Shown));
        // The add buttons are the exact complement of the worn ones, so a slot shows one or the
        // other.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k >= pieces), panel.btnEquipAdd.Select(CardScreens.Shown));
        Assert.Equal("Level 1", panel.btnEquip[0].LvText!.Content);
        // Only the special piece (the fourth) brings its skill, here below the level that opens it.
        Assert.Equal(pieces == 4, CardScreens.Shown(panel.skillNameTxt) && CardScreens.Shown(panel.skillDesTxt));
        if (pieces == 4)
        {
            // The worn piece is at level 1, below 10, so the skill's name carries the opening
            // level behind it.
            Assert.Equal("skill_name_7".GetLanguage() + " Opens at level 10", panel.skillNameTxt!.Content);
        }
    }

    /// <summary>
    /// Tests both sides of the limit at the slot with index 2, the one for jeans. At level 10 the
    /// tap opens the card list with that equipment type selected; at level 9 the training window
    /// stays and a tip names the level.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void An_empty_slot_opens_the_list_of_its_type_only_from_the_wearing_level(int level, bool opens)
    {
        _s.Own("a", 1001, level: level);
        var panel = OpenTab<CardEquipPanel>("a", CardEquipTabType.Equip);
        Assert.Equal((opens, !opens), (CardScreens.Shown(panel.equipAddUnlock[2]), CardScreens.Shown(panel.equipAddLocked[2])));
        _s.Tap(panel.btnEquipAdd[2]);
        if (opens)
        {
            Assert.Equal((UIRootType.CardList, EquipType.Jeans), (LuaCavManager.CurrType, _s.Equips.currentEquipType));
        }
        else
        {
            Assert.Equal((UIRootType.CardEquipTrain, "Cards can wear equipment from level 10."), (LuaCavManager.CurrType, GameManager.DynamicWin!.CurrentTip));
        }
    }

    [Fact]
    public void Taking_all_off_sends_one_request_with_every_worn_piece()
    {
        _s.Own("a", 1001, level: 12);
        _s.OwnEquip("w", 3007, wearer: "a");
        _s.OwnEquip("c", 3008, wearer: "a");
        var panel = OpenTab<CardEquipPanel>("a", CardEquipTabType.Equip);
        _s.Tap(panel.btnAllOff!);
        Assert.Equal("a", _s.LastPost(CmdConstant.CARD_EQUIP_OFF).Field("roleCardId"));
        // The piece ids are read from the parameters kept for the command. Sorting them makes the
        // check independent of the order in which the panel collected them.
        Assert.Equal(["c", "w"], ((string[])ServerLoadingManager.getInstance().GetParas(CmdConstant.CARD_EQUIP_OFF)!).Order());
    }

    /// <summary>
    /// Each failing case breaks one condition only, so its tip identifies the check that stopped
    /// it: level 9 with both materials, then level 10 without the second one.
    /// </summary>
    [Theory]
    [InlineData(9, true, "GAME_10053")]
    [InlineData(10, false, "game_card_1")]
    [InlineData(10, true, null)]
    public void The_god_change_needs_level_10_and_both_materials(int level, bool both, string? tip)
    {
        _s.Own("g", 1007, level: level);
        var panel = OpenTab<GodChangePanel>("g", CardEquipTabType.God);
        // Writes the choices straight into the store after the tab is open, in place of picking
        // them in the card list. The button reads them when it is tapped.
        _s.Cards.SameNameCardRoleId = "copy";
        _s.Cards.SameStarCardRoleId = both ? "star" : "";
        _s.Tap(panel.btnOnGod!);
        if (tip is null)
        {
            var post = _s.LastPost(CmdConstant.CARD_EVOLUTION);
            Assert.Equal(("g", "copy", "star"), (post.Field("upgradeCardId"), post.Field("sameCardId"), post.Field("starCardId")));
        }
        else
        {
            // A refusal must stay on the client: the tip appears and no evolution request is
            // posted.
            Assert.Equal((tip.GetLanguage(), 0), (GameManager.DynamicWin!.CurrentTip, _s.Wire.PostsOf(CmdConstant.CARD_EVOLUTION)));
        }
    }

    [Fact]
    public void The_materials_are_chosen_in_the_card_list_and_the_costs_fill_as_many_icons_as_they_have_parts()
    {
        // Two comma-separated parts fill two of the three icons, and the last number of each part
        // is the count shown.
        GlobalConstant.GodEvoCost = "3_101_10000,3_103_5";
        _s.Own("g", 1007, level: 10);
        _s.Own("copy", 1007, level: 0);
        _s.Own("busy", 1007, level: 0);
        _s.Own("star", 1008, level: 2);
        // A team member cannot serve as material. This leaves copy as the only candidate, since
        // busy is the same card but in a team, and star is a different card.
        _s.Team(1, "busy");
        var panel = OpenTab<GodChangePanel>("g", CardEquipTabType.God);
        Assert.Equal([true, true, false], panel.costIcons.Select(CardScreens.Shown));
        Assert.Equal(["10000", "5"], panel.costIcons.Take(2).Select(c => c.countTxt!.Content));
        Assert.False(CardScreens.Shown(panel.SameNameCard!._icon));

        _s.Tap(panel.btnSameNameCard!);
        var list = (CardListView)LuaCavManager.GetLoaded(UIRootType.CardList)!.uiScript;
        // A grid cell is a row of several card items, so the rows are flattened, and items that
        // are not active are left out.
        var cells = _s.Cells<CardInfoList>(list.grid!).SelectMany(r => r.cardinfoItems).Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["copy"], cells.Select(c => c.cardInfo!.roldCardId));
        _s.Tap(cells[0]);
        // Choosing returns to the training window and stores two ids: the material, and the card g
        // it was chosen for.
        Assert.Equal((UIRootType.CardEquipTrain, "copy", "g"), (LuaCavManager.CurrType, _s.Cards.SameNameCardRoleId, _s.Cards.OnChooseGod));
        Assert.Equal(("head_1007", "Level 0"), (panel.SameNameCard!._icon!.Sprite!.Name, panel.SameNameCard.LvText!.Content));

        // Leaving the tab drops the choices.
        panel.Close();
        Assert.Equal(("", ""), (_s.Cards.SameNameCardRoleId, _s.Cards.OnChooseGod));
    }
}
