/*
 * Drives the skill windows, the card training screen and the backpack, then checks drawn texts,
 * posted fields and the window on top. A typical test gives the player cards and books, opens a
 * window, taps, and answers the post with hex bytes; a luck reply is what opens the level-up
 * window or closes the book list. Choices pass between windows through shared state in _s.Cards,
 * such as ChoosedSkillOpenLv and ChoosedChangeSkillID, so it must be set before the reading window
 * is opened or redrawn. Skills are written as openLevel_skillId pairs: 10_2022 is skill 2022,
 * opening at level 10.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The skill pop-ups, the skill-book cells, the training screen's skill tabs, the skill level-up window and the backpack.</summary>
[Collection(GameCollection.Name)]
public sealed class SkillWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    /// <summary>
    /// These unlock levels are static, so the constructor sets them again before each test case;
    /// the skill strings below rely on them, with 10 for the second skill and 30 for the super
    /// skill.
    /// </summary>
    public SkillWindowTests() =>
        (GlobalConstant.firstSkillLvl, GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl) = (1, 10, 20, 30);

    public void Dispose() => _s.Dispose();

    private int Posts(short cmd) => _s.Wire.Posts.Count(p => p.Field("actId") == cmd.ToString(CultureInfo.InvariantCulture));

    private void Books(params (int Id, int Count)[] books)
    {
        foreach (var (id, count) in books)
        {
            _s.Cards.AddSkillBookInfo(new SkillBookInfo(id, count));
        }
    }

    [Theory]
    [InlineData(1004, false)]
    [InlineData(1007, true)]
    public void The_pop_up_shows_open_and_locked_skills_and_a_blank_super_skill_only_from_four_stars(int cardId, bool blankSuper)
    {
        // At level 5 the skill that opens at 1 is usable and the one that opens at 10 is locked,
        // which gives the test one icon of each kind.
        _s.Own("a", cardId, level: 5, skills: "1_2011,10_2022");
        var view = _s.Open<SKillView>(UIRootType.SkillPop, "a");
        var open = view.SkillIcons[0];
        Assert.Equal("Whirling Blade Lv.1", open.name!.Content);
        Assert.Equal("", open.LockTxt!.Content);
        Assert.Equal("Meteor Flame Lv.2" + "ui_base_59".GetLanguage(), view.SkillIcons[1].name!.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), 10), view.SkillIcons[1].LockTxt!.Content);
        Assert.False(CardScreens.Shown(view.Tip));
        // Opened without the extra argument the window only displays, so even the open skill's
        // button is off.
        Assert.All(view.btnChoose.Take(2), b => Assert.False(b.Enabled));
        // For card 1004 icons 2 and 3 stay hidden; for 1007 both show, and icon 2 carries the
        // blank name.
        Assert.Equal(blankSuper, CardScreens.Shown(view.SkillIcons[2].Transform.Parent!.SceneObject));
        if (blankSuper)
        {
            Assert.Equal("blank_skill_name".GetLanguage(), view.SkillIcons[2].name!.Content);
        }
        Assert.Equal(blankSuper, CardScreens.Shown(view.SkillIcons[3].Transform.Parent!.SceneObject));
    }

    [Fact]
    public void In_choose_mode_only_an_open_skill_can_be_chosen_and_it_picks_its_unlock_level()
    {
        _s.Own("a", 1004, level: 5, skills: "1_2011,10_2022");
        // The extra argument 1 puts the window in choose mode: the tip shows and the open skill's
        // button comes on.
        var view = _s.Open<SKillView>(UIRootType.SkillPop, "a", 1);
        Assert.True(CardScreens.Shown(view.Tip));
        Assert.Equal((true, false), (view.btnChoose[0].Enabled, view.btnChoose[1].Enabled));
        _s.Tap(view.btnChoose[0]);
        // The stored choice is the level the skill opens at, 1, not its id 2011; the upgrade
        // request sends such a level as openLev.
        Assert.Equal(1, _s.Cards.ChoosedSkillOpenLv);
        Assert.Equal(UIRootType.SkillPop, LuaCavManager.CurrType);
    }

    [Theory]
    [InlineData(SkillUnlockType.Normal, "skill_learn_3", "skill_name_1")]
    [InlineData(SkillUnlockType.Learn, "skill_learn_2", "skill_name_1")]
    [InlineData(SkillUnlockType.Unlock, "skill_learn_1", "blank_skill_name")]
    public void The_unlock_pop_up_says_what_opened(SkillUnlockType mode, string tip, string name)
    {
        var view = _s.Open<SkillUnlockView>(UIRootType.SkillUnlock, mode, 2011);
        Assert.Equal(tip.GetLanguage(), view.tip!.Content);
        Assert.StartsWith(name.GetLanguage(), view.Icon!.name!.Content);
        // In Unlock mode the name is the blank one and the picture is hidden, although a skill id
        // is still passed in.
        Assert.Equal(mode != SkillUnlockType.Unlock, CardScreens.Shown(view.Icon._icon));
    }

    /// <summary>
    /// The rows show that markers and mask are separate: book 2 lights no marker yet is masked for
    /// card 1001, while book 3 marks suits 1 and 3 and is masked for 1002 but not for 1001. The
    /// last row has no card in training, so the book is not masked.
    /// </summary>
    public static TheoryData<int, int, bool[], bool> Suits => new()
    {
        // book, the training card (its suit from the card row), markers of suits 1 to 4, masked
        { 1, 1001, [false, false, false, false], false },
        { 2, 1001, [false, false, false, false], true },
        { 3, 1001, [true, false, true, false], false },
        { 3, 1002, [true, false, true, false], true },
        { 3, 0, [true, false, true, false], false },
    };

    [Theory]
    [MemberData(nameof(Suits))]
    public void A_book_marks_the_suits_that_may_learn_it_and_masks_itself_for_a_card_of_another_suit(int book, int cardId, bool[] markers, bool masked)
    {
        if (cardId != 0)
        {
            _s.Own("a", cardId);
            _s.Cards.cardRoleId = "a";
        }
        // A count of 0 still gives the book a cell, showing 0 with its learn button off.
        Books((book, 0));
        var view = _s.Open<SkillBookView>(UIRootType.SkillBook, null);
        var item = _s.Cells<SkillbookList>(view.grid!.SceneObject.GetComponent<LoopItemsGrid>()!)[0].skillBookItems[0];
        Assert.Equal(markers, item.jobLimit.Select(m => m.ActiveSelf).ToArray());
        Assert.Equal(masked, item.limitMask!.SceneObject.ActiveSelf);
        Assert.Equal("0", item.OwnNumber!.Content);
        Assert.False(item.btnLearn!.Enabled);
    }

    [Fact]
    public void The_book_window_lists_two_books_a_row_and_hides_the_second_of_an_odd_last_row()
    {
        Books((1, 2), (3, 1), (8, 4));
        var view = _s.Open<SkillBookView>(UIRootType.SkillBook, null);
        var rows = _s.Cells<SkillbookList>(view.grid!);
        Assert.Equal(2, rows.Count);
        // No card is being trained: plain book order ascending (8 has order 1, 3 has 6, 1 has 8).
        Assert.Equal([8, 3], rows[0].skillBookinfolist.Select(b => b.skillBookId));
        // Three books fill one row and half of the next, so the last row's second cell exists but
        // must be switched off.
        Assert.False(rows[1].skillBookItems[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_book_is_chosen_for_the_change_only_outside_the_cards_own_skill_families_and_its_luck_reply_closes_the_list()
    {
        // Skill 2011 belongs to book 1, so that book must be refused; book 5 starts at 2051, a
        // family the card lacks.
        _s.Own("a", 1009, level: 40, evo: 1, skills: "1_2011,30_2031");
        _s.Cards.cardRoleId = "a";
        Books((1, 1), (5, 2));
        _s.Cards.skillbookType = SkillBookType.Learn;
        var pack = _s.Open<BackPackView>(UIRootType.BackPack, BackPackType.SkillBook);
        var items = _s.Cells<SkillbookList>(pack.skillBookGrid!)[0].skillBookItems;
        var owned = items.First(i => i.info!.skillBookId == 1);
        var other = items.First(i => i.info!.skillBookId == 5);
        owned.OnChooseChangeSkillBookId();
        Assert.Equal("ui_base_225".GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        Assert.Equal(0, Posts(CmdConstant.CARD_SKILL_LUCK));

        _s.Tap(other.btnLearn!);
        Assert.Equal(5, _s.Cards.ChoosedChangeSkillID);
        Assert.Equal("2051", _s.LastPost(CmdConstant.CARD_SKILL_LUCK).Field("skillId"));
        // The reply carries a luck of 3 and the next skill 2052, and its arrival closes the
        // backpack.
        _s.Answer(Message_Card.OnCardSkillLuckRcv, CmdConstant.CARD_SKILL_LUCK, "01" + I(3) + I(2052));
        Assert.DoesNotContain(UIRootType.BackPack, LuaCavManager.OpenTypes());
    }

    /// <summary>
    /// Going from skill level 1 to 2 takes two books: three read 3/2, while one puts the 1/ in red.
    /// With 2012 at card step 0 the step marker replaces the count, and 2014 is already at the top,
    /// so five books change nothing in either row.
    /// </summary>
    public static TheoryData<int, string, int, string, bool, bool> SlotRows => new()
    {
        // card step, skill, books of the family, book-count text, step marker, top marker
        { 1, "1_2011", 3, "3/2", false, false },
        { 1, "1_2011", 1, "<color=\"red\">1/</color>2", false, false },
        { 0, "1_2012", 5, "", true, false },
        { 3, "1_2014", 5, "", false, true },
    };

    [Theory]
    [MemberData(nameof(SlotRows))]
    public void A_skill_slot_shows_the_books_toward_its_next_level_or_what_holds_it_back(int step, string skills, int books, string count, bool stepMarker, bool topMarker)
    {
        var card = _s.Own("a", 1004, level: 5, step: step, skills: skills);
        if (books > 0)
        {
            Books((1, books));
        }
        _ = card;
        var tab = (SkillLevelUpPanel)Train("a", CardEquipTabType.Skill).SkillLearnPanel!;
        var (countTxt, cur, max) = (tab.item1LvText!, tab.item1CurLvMax!, tab.item1LvMax!);
        Assert.Equal((stepMarker, topMarker), (cur.SceneObject.ActiveSelf, max.SceneObject.ActiveSelf));
        // The count is hidden through its parent object, so the test looks at the parent, and
        // compares the text only when it is shown.
        Assert.Equal(count.Length > 0, countTxt.Transform.Parent!.SceneObject.ActiveSelf);
        if (count.Length > 0)
        {
            Assert.Equal(count, countTxt.Content);
        }
    }

    /// <summary>
    /// Rates are in hundredths of a percent and are cut, not rounded: 9999 / 100 gives 99, so a
    /// rate just short of certain does not read as 100.
    /// </summary>
    [Theory]
    [InlineData(10000, "100")]
    [InlineData(9999, "99")]
    [InlineData(6000, "60")]
    public void Rates_show_as_whole_percentages(int percent, string shown) =>
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_77".GetLanguage(), shown), SkillLearnChangePanel.Rate(percent));

    /// <summary>
    /// Opens the training screen for one card on the given tab. The tab is not an argument of the
    /// window, so Tabtype is set before it opens, and both system flags are switched on so that
    /// neither tab depends on the sample player's own state.
    /// </summary>
    private CardEquipTrainView Train(string id, CardEquipTabType tab)
    {
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.SkillLearnUp] = true;
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardSkillChange] = true;
        _s.Cards.Tabtype = tab;
        return _s.Open<CardEquipTrainView>(UIRootType.CardEquipTrain, TrainType.Card, id);
    }

    [Fact]
    public void The_skill_tab_lists_the_skills_and_its_level_up_asks_the_luck_then_opens_the_window_that_raises_the_skill()
    {
        // The player holds one book of the two the next level takes; the window still opens and
        // shows the 1 in red.
        _s.Own("a", 1004, level: 5, step: 1, skills: "1_2021,10_2031");
        Books((2, 1));
        var train = Train("a", CardEquipTabType.Skill);
        var tab = (SkillLevelUpPanel)train.SkillLearnPanel!;
        Assert.True(CardScreens.Shown(tab));
        Assert.Equal("Meteor Flame Lv.1", tab.skillItem1!.nameTxt!.Content);
        Assert.True(CardScreens.Shown(tab.skillItem1.btnLevelUP));
        // The second skill opens at level 10: grey and without its level-up button.
        Assert.False(CardScreens.Shown(tab.skillItem2!.btnLevelUP));
        Assert.False(CardScreens.Shown(tab.skillItem4));

        _s.Tap(tab.skillItem1.btnLevelUP!);
        Assert.Equal("2021", _s.LastPost(CmdConstant.CARD_SKILL_LUCK).Field("skillId"));
        // The level-up window opens on this reply, which brings luck 4, shown below as 4 of 10,
        // and next skill 2022.
        _s.Answer(Message_Card.OnCardSkillLuckRcv, CmdConstant.CARD_SKILL_LUCK, "01" + I(4) + I(2022));
        var window = (SkillLevelUpView)LuaCavManager.Current()!.uiScript;
        Assert.Equal(UIRootType.SkillLearn, LuaCavManager.CurrType);
        var p = window.panel!;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_77".GetLanguage(), 99), p.succedTxt!.Content);
        Assert.Equal("2000", p.costTxt!.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_78".GetLanguage(), 4, 10), p.luckTxt!.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_106".GetLanguage(), "<color=\"red\">1</color>", 2), p.Bookcount!.Content);

        _s.Tap(p.btn!);
        var post = _s.LastPost(CmdConstant.CARD_UPGRADE_SKILL);
        Assert.Equal(("a", "1"), (post.Field("roleCardId"), post.Field("openLev")));
        // A raise that came through names the next level's luck before the window redraws.
        _s.Answer(Message_Card.OnCardSkillLevelUpRcv, CmdConstant.CARD_UPGRADE_SKILL, "01" + "01" + S("a") + I(2) + I(0) + I(0) + S("1_2022,10_2031") + I(0));
        // Skill 2022 has replaced 2021 in the reply's skill string, so the luck is asked anew for
        // it; the next reply brings luck 0 and next skill 2023.
        Assert.Equal("2022", _s.LastPost(CmdConstant.CARD_SKILL_LUCK).Field("skillId"));
        _s.Answer(Message_Card.OnCardSkillLuckRcv, CmdConstant.CARD_SKILL_LUCK, "01" + I(0) + I(2023));
        Assert.Equal("Meteor Flame Lv.2", p.Skillicon!.LvText!.Content);
        Assert.Equal(UIRootType.SkillLearn, LuaCavManager.CurrType);
    }

    [Fact]
    public void The_change_tab_sends_only_with_a_chosen_book_and_announces_the_learnt_super_skill()
    {
        _s.Own("a", 1009, level: 40, evo: 1, skills: "1_2011");
        Books((5, 1));
        var train = Train("a", CardEquipTabType.SkillChange);
        var tab = (SkillLearnChangePanel)train.SkillChangePanel!;
        Assert.True(CardScreens.Shown(tab));
        Assert.Equal("ui_base_75".GetLanguage(), tab.chooseTxt!.Content);
        tab.OnChange();
        Assert.Equal(0, Posts(CmdConstant.CARD_LEARN_SKILL));

        _s.Tap(tab.btnChoosSkillBook!);
        Assert.Equal((UIRootType.BackPack, SkillBookType.Learn), (LuaCavManager.CurrType, _s.Cards.skillbookType));
        // The choice is written by hand in place of a tap on a book, which would first go through
        // a luck request.
        _s.Cards.ChoosedChangeSkillID = 5;
        LuaCavManager.PopCavNode(UIRootType.BackPack, null);
        // The steps let the training tab come back to the top and redraw with book 5 before its
        // texts are read.
        _s.Game.Step(5);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_77".GetLanguage(), 100), tab.succedTxt!.Content);
        Assert.Equal("book_name_5".GetLanguage() + ":1/1", tab.SkillBook!.LvText!.Content);

        _s.Tap(tab.btn!);
        var post = _s.LastPost(CmdConstant.CARD_LEARN_SKILL);
        // openLev is 30, the super skill level set in the constructor, because book 5's skill goes
        // into that slot, as 30_2051 in the reply shows.
        Assert.Equal(("a", "5", "30"), (post.Field("roleCardId"), post.Field("skillBookId"), post.Field("openLev")));
        _s.Answer(Message_Card.OnCardSkillLearnRcv, CmdConstant.CARD_LEARN_SKILL, "01" + "01" + S("a") + I(5) + I(0) + I(0) + S("1_2011,30_2051") + I(0));
        Assert.Equal(UIRootType.SkillUnlock, LuaCavManager.CurrType);
        Assert.Equal(0, _s.Cards.ChoosedChangeSkillID);
    }

    [Fact]
    public void The_learn_tab_sends_only_with_a_chosen_skill_and_leaving_the_tab_drops_the_choices()
    {
        _s.Own("a", 1004, level: 5, skills: "1_2011");
        var train = Train("a", CardEquipTabType.Skill);
        var panel = (SkillLearnChangePanel)train.SkillChangePanel!;
        // The screen is on the skill tab, so the test hands this panel its card id and runs Init
        // itself; Init runs again after the choice so that the icon shows it.
        panel.roleId = "a";
        panel.Init();
        panel.OnLearn();
        Assert.Equal(0, Posts(CmdConstant.CARD_UPGRADE_SKILL));
        _s.Cards.ChoosedSkillOpenLv = 1;
        panel.Init();
        Assert.Equal("Whirling Blade Lv.1", panel.Skillicon!.LvText!.Content);
        panel.OnLearn();
        Assert.Equal("1", _s.LastPost(CmdConstant.CARD_UPGRADE_SKILL).Field("openLev"));
        (_s.Cards.Luck, _s.Cards.NextSkillId, _s.Cards.ChoosedChangeSkillID) = (3, 2012, 4);
        // The other choice fields are filled first so that Close has something to clear; no chosen
        // open level is -1, while the rest go back to 0.
        panel.Close();
        Assert.Equal((-1, 0, 0, 0), (_s.Cards.ChoosedSkillOpenLv, _s.Cards.Luck, _s.Cards.NextSkillId, _s.Cards.ChoosedChangeSkillID));
    }

    /// <summary>
    /// Each item cell shows its count; an item that opens (type 2) has a use button that opens the item-use window
    /// for it, a plain item (type 1) has none.
    /// </summary>
    [Fact]
    public void A_package_item_of_the_backpack_is_used_through_its_button()
    {
        GameManager._Player.GetItemPacket().SetItemNum(105, 3);
        GameManager._Player.GetItemPacket().SetItemNum(110, 7);
        var pack = _s.Open<BackPackView>(UIRootType.BackPack, BackPackType.Item);
        // Inactive cells are left out before keying by item code, since a repeated code would make
        // ToDictionary throw.
        var cells = pack.itemGrid!.GetItemsList<ItemShow>()!.Where(c => c.SceneObject.ActiveSelf).ToDictionary(c => c.rm!.code);
        Assert.Equal(("x3", "x7"), (cells[105].numTxt!.Content, cells[110].numTxt!.Content));
        Assert.True(cells[105].btn!.SceneObject.ActiveInHierarchy && cells[105].btn!.Enabled);
        // Asserting the OR false requires both parts to be false: the button is neither shown nor
        // enabled.
        Assert.False(cells[110].btn!.SceneObject.ActiveInHierarchy || cells[110].btn!.Enabled);

        _s.Tap(cells[105].btn!);
        Assert.Equal(UIRootType.PopItem, LuaCavManager.CurrType);
        Assert.Equal(105, ((Vantori.Game.Shop.PopItemPackage)LuaCavManager.GetLoaded(UIRootType.PopItem)!.uiScript).itemId);
    }

    [Fact]
    public void The_backpack_opens_on_its_tab_shows_the_bags_items_and_their_detail_and_keeps_its_lists_on_code_10()
    {
        GameManager._Player.GetItemPacket().SetItemNum(105, 3);
        GameManager._Player.GetItemPacket().SetItemNum(110, 7);
        var pack = _s.Open<BackPackView>(UIRootType.BackPack, BackPackType.Item);
        Assert.Equal((BackPackType.Item, SkillBookType.View), (pack.panelType, _s.Cards.skillbookType));
        Assert.True(CardScreens.Shown(pack.itemGrid) && !CardScreens.Shown(pack.skillBookGrid));
        var cells = pack.itemGrid!.GetItemsList<ItemShow>()!.Where(c => c.SceneObject.ActiveSelf).ToList();
        // The backpack list's codes the bag holds, in the list's order (the sample player holds 111 and 112 too).
        Assert.Equal([105, 110, 111, 112], cells.Select(c => c.item!.code));
        _s.Tap(cells[1].icon!);
        Assert.True(CardScreens.Shown(GameManager.DynamicWin!.uiItemDetail));

        pack.tabs[2].HandleClick();
        Assert.Equal(BackPackType.CardPiece, pack.panelType);
        Assert.Equal(CardEquipListType.Combine, _s.Cards.cardEquipListType);
        Assert.Empty(_s.Cells<BackPackPieceList>(pack.cardPieceGrid!));
        // The chosen tab ends as the last sibling, so its place in the hierarchy need not match
        // its index in tabs.
        Assert.Equal(pack.tabs.Length - 1, pack.tabs[2].Transform.GetSiblingIndex());

        pack.tabs[0].HandleClick();
        GameManager._Player.GetItemPacket().SetItemNum(106, 1);
        // Item 106 is now in the bag, but a refresh with KeepLists leaves the drawn lists alone,
        // so four cells remain; the refresh with 0 rebuilds them and the fifth appears.
        LuaCavManager.RefreshCurrCanvas(BackPackView.KeepLists);
        Assert.Equal(4, pack.itemGrid.GetItemsList<ItemShow>()!.Count(c => c.SceneObject.ActiveSelf));
        LuaCavManager.RefreshCurrCanvas(0);
        Assert.Equal(5, pack.itemGrid.GetItemsList<ItemShow>()!.Count(c => c.SceneObject.ActiveSelf));
    }
}
