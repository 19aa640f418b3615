/*
 * Drives the smithy hub and the smithy window: which operations are locked, which panel a type
 * shows, how cards and equipment are picked and what the buttons post. The panels read their picks
 * from shared state in _s.Cards and _s.Equips, filled by the card list, by an automatic pick or by
 * the test itself; after a pick made by hand the panel must be refreshed. Replies are given as hex
 * bytes, and the cards they name then leave the player's cards. Lock flags live on the static
 * player, so the hub test sets the four it needs before opening the hub.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The smithy hub and window in the sample home hub: locks, panels by type, picks from the card list, the automatic picks and the requests.</summary>
[Collection(GameCollection.Name)]
public sealed class SmithyWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    private SmithView OpenSmith(SmithType type) => _s.Open<SmithView>(UIRootType.Smith, type);

    private static void Open(SystemStatusType function, bool open) => GameManager._Player.gameSystemOpenStatus[(int)function] = open;

    private int Posts(short cmd) => _s.Wire.PostsOf(cmd);

    [Fact]
    public void The_hub_locks_each_closed_operation_and_a_locked_tap_only_tells_the_level_that_opens_it()
    {
        Open(SystemStatusType.CardReborn, false);
        Open(SystemStatusType.SkillRefine, true);
        Open(SystemStatusType.EquipSplit, false);
        Open(SystemStatusType.EquipReborn, true);
        var hub = _s.Open<SmithListView>(UIRootType.SmithList, null);
        // A lock shows where the flag is off: card reborn and equipment split are closed, the
        // other two open.
        Assert.Equal([true, false, true, false], new[] { hub.rebornLock, hub.skillRefineLock, hub.equipSplitLock, hub.equipRebornLock }.Select(CardScreens.Shown));
        Assert.False(CardScreens.Shown(hub.btnShop) || CardScreens.Shown(hub.btnCombine) || CardScreens.Shown(hub.btnIllustration));

        _s.Tap(hub.btnReborn!);
        Assert.Equal(("Opens at level 9.", UIRootType.SmithList), (GameManager.DynamicWin!.CurrentTip, LuaCavManager.CurrType));
        _s.Tap(hub.btnSkillRefine!);
        var smith = (SmithView)LuaCavManager.GetLoaded(UIRootType.Smith)!.uiScript;
        Assert.Equal((UIRootType.Smith, SmithType.SkillRefine), (LuaCavManager.CurrType, _s.Cards.currSmithType));
        Assert.True(CardScreens.Shown(smith.SkillRefinePanel));
    }

    /// <summary>
    /// Two rows stand apart: Shop shows the Reborn panel under an empty title, and SkillBook has a
    /// title but none of the seven panels.
    /// </summary>
    [Theory]
    [InlineData(SmithType.Split, "Split", "Split")]
    [InlineData(SmithType.CardRefine, "CardRefine", "Refine card")]
    [InlineData(SmithType.Shop, "Reborn", "")]
    [InlineData(SmithType.EquipSplit, "EquipSplit", "Split equipment")]
    [InlineData(SmithType.EquipReborn, "EquipReborn", "Reborn equipment")]
    [InlineData(SmithType.SkillBook, null, "Skill books")]
    public void Each_type_shows_its_own_panel_alone_under_its_title(SmithType type, string? panel, string title)
    {
        var view = OpenSmith(type);
        var panels = new[] { view.SplitPanel, view.CombinePanel, view.CardRefinePanel, view.SkillRefinePanel, view.RebornPanel, view.EquipRebornPanel, view.EquipSplitPanel };
        // The names come from the scene objects, and the whole list of shown panels is compared,
        // so a second panel left open would fail the test.
        Assert.Equal(panel is null ? [] : [panel], panels.Where(CardScreens.Shown).Select(p => p!.SceneObject.Name));
        Assert.Equal(title, view.title!.Content);
    }

    [Fact]
    public void Cards_picked_in_the_list_are_drawn_counted_by_star_and_split_at_once_and_the_reply_empties_the_panel()
    {
        // Three cards at level 0 with 1, 2 and 3 stars should be offered; up has been levelled and
        // four has 4 stars, so the list must leave both out.
        _s.Own("s1", 1001, level: 0);
        _s.Own("s2", 1002, level: 0);
        _s.Own("s3", 1004, level: 0);
        _s.Own("up", 1001, level: 2);
        _s.Own("four", 1007, level: 0);
        var view = OpenSmith(SmithType.Split);
        var panel = (SmithSplitPanel)view.SplitPanel!;
        _s.Tap(panel.Resonse!);
        var list = (CardListView)LuaCavManager.GetLoaded(UIRootType.CardList)!.uiScript;
        // The cells are copied to a list before the taps, and inactive ones are dropped because
        // they stand for no card on offer.
        var cells = _s.Cells<CardInfoList>(list.grid!).SelectMany(r => r.cardinfoItems).Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["s1", "s2", "s3"], cells.Select(c => c.cardInfo!.roldCardId).Order());
        cells.ForEach(_s.Tap);
        _s.Tap(list.btnConfirm!);

        Assert.Equal(UIRootType.Smith, LuaCavManager.CurrType);
        Assert.Equal(3, panel.icons.Count(i => CardScreens.Shown(i._icon)));
        Assert.Equal(["1 star: 1", "2 stars: 1", "3 stars: 1", "4 stars: 0", "5 stars: 0"],
            new[] { panel.Count1Txt, panel.Count2Txt, panel.Count3Txt, panel.Count4Txt, panel.Count5Txt }.Select(t => t!.Content));
        // No question is asked first: the tap itself posts the ids, joined by commas.
        _s.Tap(panel.btnSplit!);
        Assert.Equal(["s1", "s2", "s3"], _s.LastPost(CmdConstant.CARD_RESOLVE).Field("roleCardIds")!.Split(',').Order());
        Assert.Equal(0, Posts(CmdConstant.CARD_REFINE));

        // The reply names the cards that were used up; they leave the player's cards and the pick
        // together, and up and four remain.
        _s.Answer(Message_Card.OnCardResolveRcv, CmdConstant.CARD_RESOLVE, "01" + CardReplyBytes.S("s1,s2,s3"));
        Assert.Empty(_s.Cards.GetRoleCardSplitList());
        Assert.Equal(["four", "up"], _s.Cards.CardDic.Keys.Order());
        Assert.Equal(0, panel.icons.Count(i => CardScreens.Shown(i._icon)));
    }

    [Theory]
    [InlineData(false, new[] { "s1", "s2", "s2b" })]
    [InlineData(true, new[] { "s3" })]
    public void The_automatic_picks_take_the_free_unlevelled_cards_of_their_stars(bool star3, string[] picked)
    {
        // Cards s1, s2 and s2b fit the button for 1 and 2 stars, and s3 the one for 3 stars. The
        // others are in neither pick: s4 has 4 stars, up is at level 1 and team is in team 1.
        _s.Own("s1", 1001, level: 0);
        _s.Own("s2", 1002, level: 0);
        _s.Own("s2b", 1003, level: 0);
        _s.Own("s3", 1004, level: 0);
        _s.Own("s4", 1007, level: 0);
        _s.Own("up", 1002, level: 1);
        _s.Own("team", 1001, level: 0);
        _s.Team(1, "team");
        var view = OpenSmith(SmithType.Split);
        var panel = (SmithSplitPanel)view.SplitPanel!;
        _s.Tap(star3 ? panel.btnChooseStarOf3Card! : panel.btnChooseCard!);
        Assert.Equal(picked, _s.Cards.GetRoleCardSplitList().Order());
        // An automatic pick counts as confirmed, though no card list was opened.
        Assert.True(_s.Cards.isConfirm);
        Assert.Equal(picked.Length, panel.icons.Count(i => CardScreens.Shown(i._icon)));
    }

    [Fact]
    public void More_picks_than_slots_are_all_counted_and_sent()
    {
        for (var i = 0; i < 12; i++)
        {
            _s.Own("c" + i, 1001, level: 0);
        }
        var panel = (SmithSplitPanel)OpenSmith(SmithType.Split).SplitPanel!;
        _s.Tap(panel.btnChooseCard!);
        // The panel draws ten icons for twelve cards; the count text and the request must come
        // from the pick, not from the icons.
        Assert.Equal((10, "1 star: 12"), (panel.icons.Count(i => CardScreens.Shown(i._icon)), panel.Count1Txt!.Content));
        _s.Tap(panel.btnSplit!);
        Assert.Equal(12, _s.LastPost(CmdConstant.CARD_RESOLVE).Field("roleCardIds")!.Split(',').Length);
    }

    [Fact]
    public void The_automatic_equipment_pick_takes_free_base_star_1_pieces_at_level_1_and_never_a_special_or_any_type_piece()
    {
        // e1 and e2 are the pieces to pick; raised is past level 1, worn has a wearer and two has
        // 2 stars, so each of these misses on one condition.
        _s.OwnEquip("e1", 3001);
        _s.OwnEquip("e2", 3002);
        _s.OwnEquip("raised", 3001, level: 2);
        _s.OwnEquip("worn", 3001, wearer: "somebody");
        _s.OwnEquip("two", 3003, star: 2);
        // Both rows reuse equipment id 3001 with 1 star at level 1, so they would pass on id, star
        // and level; the type alone, special or any-type material, keeps them out.
        foreach (var (id, type) in new[] { ("sp", (int)EquipType.SP), ("any", EquipManager.AnyTypeMaterial) })
        {
            var row = new DataEquip { equip_id = 3001, equip_type = type, equip_star = 1, suit = 1, equip_name = "equip_name_3001" };
            _s.Equips.PackEquipInfoDic(new EquipInfo(3001, 0, row) { roldEquipId = id, equipLevel = 1 });
        }
        var panel = (SmithSplitPanel)OpenSmith(SmithType.EquipSplit).EquipSplitPanel!;
        _s.Tap(panel.btnChooseCard!);
        Assert.Equal(["e1", "e2"], _s.Equips.GetRoleEquipSplitList().Order());
        Assert.Equal(("Pink: 2", "Yellow: 0"), (panel.pinktxt!.Content, panel.yellowtxt!.Content));
        _s.Tap(panel.btnSplit!);
        Assert.Equal(["e1", "e2"], _s.LastPost(CmdConstant.EQUIP_RESOLVE).Field("roleEquipId")!.Split(',').Order());
    }

    [Fact]
    public void Refine_sends_its_pick_at_once_while_reborn_asks_first_and_sends_on_yes()
    {
        _s.Own("r", 1007, level: 0);
        _s.Own("b", 1001, level: 3);
        var refine = (SmithRefinePanel)OpenSmith(SmithType.CardRefine).CardRefinePanel!;
        _s.Tap(refine.btnCardRefine!);
        Assert.Equal(0, Posts(CmdConstant.CARD_REFINE));
        (_s.Cards.cardrefineRoleId, _s.Cards.cardrefinId) = ("r", 1007);
        // The pick was written by hand, so the panel draws it, and the button has a card to send,
        // only after this refresh.
        refine.Refresh();
        Assert.Equal("head_1007", refine.Icon!._icon!.Sprite!.Name);
        _s.Tap(refine.btnCardRefine!);
        Assert.Equal(("r", UIRootType.Smith), (_s.LastPost(CmdConstant.CARD_REFINE).Field("roleCardId"), LuaCavManager.CurrType));

        var reborn = (SmithRebornPanel)OpenSmith(SmithType.Reborn).RebornPanel!;
        (_s.Cards.cardrefineRoleId, _s.Cards.cardrefinId) = ("b", 1001);
        // Reborn reads the same two fields as refine, so they are overwritten with card b before
        // the refresh.
        reborn.Refresh();
        _s.Tap(reborn.btnCardReborn!);
        Assert.Equal((UIRootType.TipMessage, 0), (LuaCavManager.CurrType, Posts(CmdConstant.CARD_REBORN)));
        // Input is locked while the box opens, so the test waits for the lock to clear before it
        // clicks.
        _s.Game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the box's opening");
        _s.Game.Click("Cav_TipMessage/Panel/BtnConfirm");
        _s.Game.Step(8);
        Assert.Equal("b", _s.LastPost(CmdConstant.CARD_REBORN).Field("roleCardId"));
    }

    [Fact]
    public void Skill_refine_opens_its_button_only_for_a_chosen_skill_the_card_can_refine()
    {
        _s.Own("k", 1007, level: 0, skills: "1_2071,10_2072");
        var panel = (SmithSkillRefinePanel)OpenSmith(SmithType.SkillRefine).SkillRefinePanel!;
        // Without a card the panel shows an empty cost, a 0% rate and no usable toggle or button.
        Assert.Equal(("", "Success rate: 0%", false), (panel.cost!.Content, panel.percent!.Content, panel.btnSkillRefine!.Enabled));
        Assert.All(panel.item, t => Assert.False(t.selfTog!.Interactable));

        _s.Cards.cardSkillBookRoldId = "k";
        panel.Refresh();
        // Two of the four slots hold skills, and only the first can be chosen; the button stays
        // off until that toggle is tapped.
        Assert.Equal([true, false], panel.item.Take(2).Select(t => t.selfTog!.Interactable));
        Assert.Equal([true, true, false, false], panel.item.Select(CardScreens.Shown));
        Assert.False(panel.btnSkillRefine.Enabled);
        _s.Tap(panel.item[0]);
        Assert.Equal(("500", "Success rate: 50%", true), (panel.cost.Content, panel.percent.Content, panel.btnSkillRefine.Enabled));
        _s.Tap(panel.btnSkillRefine);
        var post = _s.LastPost(CmdConstant.CARD_MAKE_SKILLBOOK);
        Assert.Equal(("k", "1"), (post.Field("roleCardId"), post.Field("openLev")));

        // A refine that made no book still takes the card: the panel empties and a toast says so.
        _s.Answer(Message_Card.OnCardMakeSkillBookRcv, CmdConstant.CARD_MAKE_SKILLBOOK, "01" + "00" + CardReplyBytes.S("k") + CardReplyBytes.H(0));
        // In the reply 01 says the request was taken and 00 that no book came out; the card id
        // after them names the card to remove.
        Assert.False(_s.Cards.CardDic.ContainsKey("k"));
        Assert.Equal((Message_Card.SkillRefineFailedWord.GetLanguage(), false), (GameManager.DynamicWin!.CurrentTip, CardScreens.Shown(panel.Icon!._icon)));
    }
}
