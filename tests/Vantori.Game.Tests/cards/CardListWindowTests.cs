/*
 * Drives the list window as a player would: cards go into the store, the window opens for a
 * purpose such as splitting or a team change, and taps on tabs, cells and buttons change the store
 * or send a request. The purpose decides which cards are listed and what a tap does, from opening
 * the card information to writing a choice. Team changes go through the server, so the test reads
 * the last post and feeds an answer back before it expects the team to change.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card and equipment list window in the sample home hub, driven by taps on its tabs and cells.</summary>
[Collection(GameCollection.Name)]
public sealed class CardListWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public CardListWindowTests()
    {
        // The count text prints this static capacity, so the expected "11/200" depends on it.
        GlobalConstant.MaxCardnum = 200;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Card c0 is 1001 at level 1 and c10 is 1011 at level 11; ids start again at 1001 after
    /// fourteen cards. The levels all differ, so sorting by level has no ties.
    /// </summary>
    private void OwnCards(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _s.Own("c" + i, 1001 + i % 14, level: 1 + i);
        }
    }

    private CardListView OpenList(CardEquipListType? purpose = null, TrainType mode = TrainType.Card) =>
        _s.Open<CardListView>(UIRootType.CardList, mode, purpose);

    private List<CardInfoList> Rows(CardListView view) => _s.Cells<CardInfoList>(view.grid!);

    private static List<int> ShownCardIds(IEnumerable<CardInfoList> rows) =>
        rows.SelectMany(r => r.cardinfoItems.Where(c => c.SceneObject.ActiveSelf).Select(c => c.cardInfo!.cardId)).ToList();

    [Fact]
    public void Eleven_cards_make_three_rows_and_each_suit_tab_lists_its_own_suit()
    {
        OwnCards(11);
        var view = OpenList();
        var rows = Rows(view);
        Assert.Equal([5, 5, 1], rows.Select(r => r.cardinfoItems.Count(c => c.SceneObject.ActiveSelf)));
        Assert.Equal("Cards: 11/200", view.cardnum!.Content);
        Assert.True(CardScreens.Shown(view.btnCardSplit) && !CardScreens.Shown(view.btnConfirm));

        _s.Tap(view.tabs[1]);
        Assert.Equal((CardKindType.Heitao, CardKindType.Heitao), (view.currentType, _s.Cards.cardCurrentType));
        // Cards 1004 and 1008 are the spades among the eleven, at levels 4 and 8, and the higher
        // level comes first.
        Assert.Equal([1008, 1004], ShownCardIds(Rows(view)));
        // Index 4 puts the chosen tab after four siblings, so it is drawn over them.
        Assert.Equal(4, view.tabs[1].Transform.GetSiblingIndex());

        _s.Tap(view.tabs[4]);
        Assert.Equal([1009, 1005, 1001], ShownCardIds(Rows(view)));
    }

    [Fact]
    public void The_cell_draws_the_head_picture_level_and_grey_stars_and_a_tap_opens_the_card_information()
    {
        _s.Own("a", 1004, level: 7);
        _s.Own("b", 1002, level: 3);
        _s.Team(1, "a");
        var view = OpenList();
        var cells = Rows(view)[0].cardinfoItems;
        var card = cells.First(c => c.cardInfo!.roldCardId == "a");
        Assert.Equal("head_1004", card.icon!._icon!.Sprite!.Name);
        Assert.Equal("Level 7", card.Lv!.Content);
        // Card 1004 has three stars, so the last two of the five are grey.
        Assert.Equal([false, false, false, true, true], card.star.Select(s => s.Effect == DrawEffect.Grayscale));
        Assert.True(CardScreens.Shown(card.OnStagePic));
        Assert.False(CardScreens.Shown(cells.First(c => c.cardInfo!.roldCardId == "b").OnStagePic));

        _s.Tap(card);
        Assert.Equal(UIRootType.CardInfoPop, LuaCavManager.CurrType);
        var info = (CardInfoView)LuaCavManager.GetLoaded(UIRootType.CardInfoPop)!.uiScript;
        Assert.Equal("a", info.cardInfo!.roldCardId);
    }

    /// <summary>
    /// Only the number owned goes inside the colour tag; the capacity stays plain.
    /// </summary>
    [Theory]
    [InlineData(11, 200, "Cards: 11/200")]
    [InlineData(201, 200, "Cards: <color=\"red\">201</color>/200")]
    public void The_count_turns_red_over_the_capacity(int count, int capacity, string expected) =>
        Assert.Equal(expected, CardListView.CountText(count, capacity));

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 7, 2)]
    [InlineData(3, -1, 0)]
    public void A_row_past_the_last_page_shows_the_last_page(int pages, int index, int shown)
    {
        // Each page holds one card whose id tells the page, 1001 for page 0 up to 1003 for page 2,
        // so index 7 must give 1003 and index -1 must give 1001.
        var map = Enumerable.Range(0, pages).ToDictionary(p => p, p => new List<CardInfo> { new(1001 + p, 0) });
        Assert.Equal(1001 + shown, Assert.Single(CardInfoList.Page(map, index)).cardId);
        // An empty page map gives an empty row instead of a failed lookup, whatever the index.
        Assert.Empty(CardInfoList.Page([], index));
    }

    [Fact]
    public void Cards_a_reply_removed_leave_the_list_when_it_redraws_and_the_list_ends_on_its_new_last_row()
    {
        OwnCards(11);
        var view = OpenList();
        // Seven of the eleven cards go, leaving c0, c8, c9 and c10: three rows shrink to one,
        // sorted by levels 11, 10, 9 and 1.
        foreach (var id in new[] { "c1", "c2", "c3", "c4", "c5", "c6", "c7" })
        {
            _s.Cards.CardDic.Remove(id);
        }
        LuaCavManager.RefreshCurrCanvas(0);
        _s.Game.Step(3);
        var rows = Rows(view);
        Assert.Single(rows);
        Assert.Equal(["c10", "c9", "c8", "c0"], rows[0].cardinfoItems.Where(c => c.SceneObject.ActiveSelf).Select(c => c.cardInfo!.roldCardId));
        Assert.Equal("Cards: 4/200", view.cardnum!.Content);
    }

    [Fact]
    public void The_split_list_toggles_a_card_and_only_the_confirm_button_counts_the_choice()
    {
        // Level 0 matters here, because the split list takes only unlevelled cards.
        _s.Own("a", 1001, level: 0);
        _s.Own("b", 1002, level: 0);
        var view = OpenList(CardEquipListType.Split);
        Assert.True(CardScreens.Shown(view.btnConfirm) && !CardScreens.Shown(view.btnCardSplit));
        var cell = Rows(view)[0].cardinfoItems[0];
        _s.Tap(cell);
        Assert.True(CardScreens.Shown(cell.OnChoosePic));
        Assert.Equal(UIRootType.CardList, LuaCavManager.CurrType);
        _s.Tap(cell);
        Assert.False(CardScreens.Shown(cell.OnChoosePic));
        // The first two taps cancel out, so nothing is chosen yet; the third picks the card again,
        // and the confirm button closes the window with that choice in the store.
        Assert.Empty(_s.Cards.roleCardSplitList);
        _s.Tap(cell);
        _s.Tap(view.btnConfirm!);
        Assert.True(_s.Cards.isConfirm);
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);
        Assert.Equal([cell.cardInfo!.roldCardId], _s.Cards.roleCardSplitList);
    }

    [Fact]
    public void A_single_choice_is_written_on_tap_and_a_list_left_without_a_pick_keeps_the_earlier_choice()
    {
        _s.Own("a", 1010, level: 0);
        _s.Own("b", 1011, level: 0);
        // The earlier choice is in the store before the window opens, so b's cell comes up marked;
        // sorting by role id puts a first in the expected pair.
        _s.Cards.cardrefineRoleId = "b";
        var view = OpenList(CardEquipListType.CardRefine);
        var cells = Rows(view)[0].cardinfoItems.Where(c => c.SceneObject.ActiveSelf).OrderBy(c => c.cardInfo!.roldCardId).ToList();
        Assert.Equal([false, true], cells.Select(c => CardScreens.Shown(c.OnChoosePic)));
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
        _s.Game.Step(3);
        Assert.Equal("b", _s.Cards.cardrefineRoleId);

        view = OpenList(CardEquipListType.CardRefine);
        // A tap here writes both the role id and the card id and closes the window, with no
        // confirm step.
        _s.Tap(Rows(view)[0].cardinfoItems.First(c => c.cardInfo!.roldCardId == "a"));
        Assert.Equal(("a", 1010), (_s.Cards.cardrefineRoleId, _s.Cards.cardrefinId));
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);
    }

    [Fact]
    public void Replacing_a_team_card_saves_the_team_with_the_new_card_and_the_store_follows_the_reply()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        _s.Own("c", 1003);
        var team = _s.Team(1, "a", "b");
        // respaceCardId names the card to be replaced. Both team cards are left out of the list,
        // so c is its single cell.
        _s.Cards.respaceCardId = "a";
        var view = OpenList(CardEquipListType.Stage);
        var cell = Assert.Single(Rows(view)[0].cardinfoItems, c => c.SceneObject.ActiveSelf);
        Assert.Equal("c", cell.cardInfo!.roldCardId);
        _s.TapBelow(cell);
        var post = _s.LastPost(CmdConstant.CARD_GROUP_SAVE);
        Assert.Equal(("1", "c,b", "1"), (post.Field("groupId"), post.Field("cards"), post.Field("isCur")));
        // The post asks for c in a's slot, yet the local team stays a, b until the reply arrives.
        Assert.Equal(["a", "b"], team.CardList);

        // The answer holds the status and the saved card list, and it is this list that the team
        // takes over.
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "01" + S("c,b"));
        Assert.Equal(["c", "b"], team.CardList);
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_picture_or_the_rest_of_the_cell_adds_the_card_alone_to_an_empty_team(bool picture)
    {
        _s.Own("a", 1001);
        // Team 2 is empty and not current, so the post carries a alone with isCur 0.
        _s.Cards.GroupDic[2] = new GroupInfo(2, false);
        _s.Cards.GroupNowId = 2;
        var view = OpenList(CardEquipListType.Stage);
        var cell = Rows(view)[0].cardinfoItems[0];
        if (picture)
        {
            _s.Tap(cell.icon!);
        }
        else
        {
            _s.TapBelow(cell);
        }
        // With this purpose the picture picks the card, where the plain list would open its
        // information.
        Assert.NotEqual(UIRootType.CardInfoPop, LuaCavManager.CurrType);
        var post = _s.LastPost(CmdConstant.CARD_GROUP_SAVE);
        Assert.Equal(("2", "a", "0"), (post.Field("groupId"), post.Field("cards"), post.Field("isCur")));
    }
}
