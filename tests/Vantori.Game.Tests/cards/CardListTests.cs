/*
 * Tests the card store's list builders without any window. A test puts cards and teams into
 * CardGame, calls a pack method, and reads the result from the store's dictionaries, either flat
 * or split into pages. Some builders share a dictionary, so a later call overwrites what an
 * earlier one left. Suit pages are made after the full list is packed, and getCardListDic then
 * picks pages by suit tab and by the purpose held in cardEquipListType.
 */
using Vantori.Game.Cards;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card lists: their sources, filters, sorts, pages and suit tabs.</summary>
[Collection(GameCollection.Name)]
public sealed class CardListTests : IDisposable
{
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    private static string Ids(IEnumerable<CardInfo> cards) => string.Join(" ", cards.Select(c => c.roldCardId));

    /// <summary>
    /// Writes the pages in key order, so one string checks both the sorting and the page breaks, as
    /// in "0: a b | 1: c".
    /// </summary>
    private static string Pages(Dictionary<int, List<CardInfo>> pages) =>
        string.Join(" | ", pages.OrderBy(p => p.Key).Select(p => $"{p.Key}: {Ids(p.Value)}"));

    [Fact]
    public void With_no_cards_every_builder_leaves_its_pages_empty()
    {
        var cm = _g.Cards;
        cm.packAllCardList();
        cm.packAllNotStageCardDic();
        cm.packAllGroupNotStageCardDic(1, 3, CardEquipListType.Split);
        cm.PackAllSameNameCardDic();
        cm.PackCardKind(CardEquipListType.Normal);
        Assert.Empty(cm.AllCardListDic);
        Assert.Empty(cm.AllNotStageCardListDic);
        Assert.Empty(cm.AllGroupNotStageCardListDic);
        Assert.Empty(cm.AllSameNameCardListDic);
        Assert.Empty(cm.CardListFirstDic);
    }

    [Fact]
    public void The_whole_collection_puts_the_current_team_first_in_slot_order_then_pages_of_five()
    {
        // Team of three level-1 cards; the others outside it, two of them at level 50.
        _g.Own("t1", 1003, level: 1);
        // The team's card ids run 1003, 1001, 1002, so slot order cannot be mistaken for atlas
        // order.
        _g.Own("t2", 1001, level: 1);
        _g.Own("t3", 1002, level: 1);
        _g.Own("high", 1004, level: 50);
        _g.Own("high2", 1001, level: 50);
        _g.Own("low", 1005, level: 2);
        _g.Own("low2", 1006, level: 2);
        // Three team cards and the two at level 50 fill page 0, and the two at level 2 start page
        // 1; the level-1 team still comes before level 50.
        _g.Team(1, true, "t1", "t2", "t3");
        _g.Cards.packAllCardList();
        // Outside the team: level descending, then atlas order ascending (1001 before 1004).
        Assert.Equal("0: t1 t2 t3 high2 high | 1: low low2", Pages(_g.Cards.AllCardListDic));
    }

    [Fact]
    public void Smithy_lists_take_unlevelled_cards_in_no_team_and_the_rebirth_list_the_levelled_ones()
    {
        _g.Own("fresh2star", 1002);
        _g.Own("levelled2star", 1003, level: 1);
        _g.Own("fresh4star", 1007);
        _g.Own("inOtherTeam", 1013);
        _g.Own("shown", 1005);
        _g.Team(1, true, "shown");
        _g.Team(2, false, "inOtherTeam");
        var cm = _g.Cards;

        // Bounds 1 and 3 are star limits: the four-star card falls out, as do the levelled card
        // and the cards in either team.
        cm.packAllGroupNotStageCardDic(1, 3, CardEquipListType.Split);
        Assert.Equal("fresh2star", Ids(cm.AllGroupNotStageCardDic.Values));
        // This fills the same AllGroupNotStageCardDic as the call before, so each result is
        // checked before the next call.
        cm.packAllGroupNotStageCardRebornDic(CardEquipListType.Reborn);
        Assert.Equal("levelled2star", Ids(cm.AllGroupNotStageCardDic.Values));
        cm.packAllGroupNotStageCardDic(4, 5, CardEquipListType.CardRefine);
        Assert.Equal("fresh4star", Ids(cm.AllGroupNotStageCardDic.Values));

        // The put-on-stage list leaves out only the group being shown.
        cm.packAllNotStageCardDic();
        Assert.Contains("inOtherTeam", cm.AllNotStageCardDic.Keys);
        Assert.DoesNotContain("shown", cm.AllNotStageCardDic.Keys);
    }

    [Fact]
    public void Smithy_orders_are_atlas_order_descending_except_for_skill_refining()
    {
        _g.Own("a", 1007);
        _g.Own("b", 1010);
        _g.Own("c", 1008);
        _g.Cards.packAllGroupNotStageCardDic(4, 5, CardEquipListType.CardRefine);
        // Ids 1007, 1010 and 1008 come out as 1010, 1008, 1007 here, and ascending for skill
        // refining.
        Assert.Equal("b c a", Ids(_g.Cards.AllGroupNotStageCardDic.Values));
        _g.Cards.packAllGroupNotStageCardDic(4, 5, CardEquipListType.SkillRefine);
        Assert.Equal("a c b", Ids(_g.Cards.AllGroupNotStageCardDic.Values));
    }

    [Fact]
    public void God_change_material_lists_exclude_each_other_and_the_changed_card()
    {
        _g.Own("god", 1007);
        _g.Own("sameName", 1007);
        _g.Own("sameName2", 1007);
        _g.Own("sameStar", 1008);
        var cm = _g.Cards;
        (cm.OnChooseGod, cm.ChoosedGodId, cm.ChoosedGodStar, cm.SameStarCardRoleId, cm.SameNameCardRoleId) = ("god", 1007, 4, "sameName2", "sameName");
        // The choices are set before packing, because each list leaves out the other list's pick:
        // sameName2, chosen as same-star material, stays out of the same-name list.
        cm.PackAllSameNameCardDic();
        cm.PackAllSameStarCardDic();
        Assert.Equal("sameName", Ids(cm.AllSameNameCardDic.Values));
        // The list keeps its own pick, sameName2, but drops god and sameName; card 1008 enters by
        // its star alone.
        Assert.Equal(["sameName2", "sameStar"], cm.AllSameStarCardDic.Keys.Order());
    }

    [Fact]
    public void Suit_tabs_put_suit_1_in_the_first_and_the_spades_tab_shows_the_fourth()
    {
        _g.Own("s1", 1001);
        _g.Own("s4", 1004);
        _g.Own("s1b", 1005);
        var cm = _g.Cards;
        cm.packAllCardList();
        cm.PackCardKind(CardEquipListType.Normal);
        cm.cardEquipListType = CardEquipListType.Normal;
        Assert.Equal(["s1", "s1b"], cm.CardListFirstDic[0].Select(c => c.roldCardId).Order());
        Assert.Same(cm.CardListFouthDic, cm.getCardListDic(CardKindType.Heitao));
        Assert.Same(cm.CardListFirstDic, cm.getCardListDic(CardKindType.Fangkuai));
        // A kind with no tab of its own falls back on the first suit's pages.
        Assert.Same(cm.CardListFirstDic, cm.getCardListDic((CardKindType)9));
        Assert.Same(cm.AllCardListDic, cm.getCardListDic(CardKindType.All));
        // For the All tab the purpose picks the source, so the same call gives other pages after
        // each change of cardEquipListType.
        cm.cardEquipListType = CardEquipListType.Reborn;
        Assert.Same(cm.AllGroupNotStageCardListDic, cm.getCardListDic(CardKindType.All));
        cm.cardEquipListType = CardEquipListType.Stage;
        Assert.Same(cm.AllNotStageCardListDic, cm.getCardListDic(CardKindType.All));
    }

    [Fact]
    public void The_atlas_of_a_suit_holds_its_rows_in_the_atlas_by_order()
    {
        _g.Cards.PackDataCardDic(2);
        // Suit 2: 1002, 1006, 1010 in the atlas; 1014 has order 0.
        Assert.Equal([1002, 1006, 1010], _g.Cards.dataCardDic[0].Select(c => c.cardId));
    }

    [Fact]
    public void Player_pictures_come_in_pages_of_five_by_order()
    {
        // The body is a status byte, a count of seven and the ids in mixed order, so sorted pages
        // show that the handler orders them itself.
        var body = "01" + Vantori.Testing.CardReplyBytes.H(7) + string.Concat(new[] { 1007, 1001, 1003, 1002, 1006, 1005, 1004 }.Select(Vantori.Testing.CardReplyBytes.I));
        CardGame.Deliver(Message_Player.OnPlayerIconListRcv, body);
        var pages = _g.Cards.PlayerIconListDic;
        Assert.Equal([1001, 1002, 1003, 1004, 1005], pages[0].Select(c => c.cardId));
        Assert.Equal([1006, 1007], pages[1].Select(c => c.cardId));
    }

    [Fact]
    public void Skill_books_with_a_card_open_put_its_suits_books_first()
    {
        var cm = _g.Cards;
        // Books 7 (order 2, "1,0,0,0") and 2 (order 7, "0,0,0,0"), 3 (order 6, "1,0,1,0"), 4 (order 5, "0,1,0,1").
        foreach (var id in new[] { 2, 3, 4, 7 })
        {
            cm.AddSkillBookInfo(new SkillBookInfo(id, 1));
        }
        cm.packskillBookSortList();
        // With no card open the books follow their table order upwards: 2, 5, 6, 7.
        Assert.Equal([7, 4, 3, 2], cm.skillBookSortList.Select(b => b.skillBookId));
        _g.Own("open", 1001); // suit 1
        cm.cardRoleId = "open";
        cm.packskillBookSortList();
        // Books 3 and 7 have a 1 in the first place, the one for suit 1. The result equals walking
        // 7, 4, 3, 2 and putting each match at the front, so 3 lands ahead of 7 while 4 and 2 keep
        // their order.
        Assert.Equal([3, 7, 4, 2], cm.skillBookSortList.Select(b => b.skillBookId));
        Assert.Equal(2, cm.skillBookSortListDic.Count);
    }
}
