using Vantori.Game.Data;

namespace Vantori.Game.Cards;

public sealed partial class CardManager
{
    /// <summary>Every owned card: the current team's cards first in slot order, then the rest by the level rule.</summary>
    public void packAllCardList()
    {
        AllCardDic.Clear();
        foreach (var card in GroupOnStageCardList)
        {
            AllCardDic.TryAdd(card.roldCardId, card);
        }
        foreach (var card in Sorted(CompareCmd.DoCompare))
        {
            AllCardDic.TryAdd(card.roldCardId, card);
        }
        CutPages(AllCardDic.Values, AllCardListDic, PageSize);
    }

    /// <summary>Owned cards not in the group being shown, by the level rule.</summary>
    public void packAllNotStageCardDic()
    {
        var shown = GroupDic.TryGetValue(GroupNowId, out var team)
            ? new HashSet<string>(team.CardList, StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
        Fill(AllNotStageCardDic, AllNotStageCardListDic, CompareCmd.DoCompare, c => !shown.Contains(c.roldCardId));
    }

    /// <summary>Smithy material: cards in no team, minStar to maxStar stars, never levelled.</summary>
    public void packAllGroupNotStageCardDic(int minStar, int maxStar, CardEquipListType type)
    {
        var inTeams = CardIdsInTeams();
        Fill(AllGroupNotStageCardDic, AllGroupNotStageCardListDic,
            type == CardEquipListType.SkillRefine ? CompareCmd.DoCompare3 : CompareCmd.DoCompare2,
            c => !inTeams.Contains(c.roldCardId) && c.cardStar >= minStar && c.cardStar <= maxStar && c.cardLevel < 1);
    }

    /// <summary>Rebirth candidates: cards in no team above level 0 (they share the smithy list's maps).</summary>
    public void packAllGroupNotStageCardRebornDic(CardEquipListType type)
    {
        var inTeams = CardIdsInTeams();
        Fill(AllGroupNotStageCardDic, AllGroupNotStageCardListDic,
            type == CardEquipListType.Reborn ? CompareCmd.DoCompare3 : CompareCmd.DoCompare2,
            c => !inTeams.Contains(c.roldCardId) && c.cardLevel > 0);
    }

    /// <summary>God-change material of the same card id, other than the changed card and the same-star material.</summary>
    public void PackAllSameNameCardDic()
    {
        var inTeams = CardIdsInTeams();
        Fill(AllSameNameCardDic, AllSameNameCardListDic, CompareCmd.DoCompare,
            c => c.roldCardId != OnChooseGod && !inTeams.Contains(c.roldCardId) && c.cardId == ChoosedGodId && c.roldCardId != SameStarCardRoleId);
    }

    /// <summary>God-change material of the same star, other than the changed card and the same-name material.</summary>
    public void PackAllSameStarCardDic()
    {
        var inTeams = CardIdsInTeams();
        Fill(AllSameStarCardDic, AllSameStarCardListDic, CompareCmd.DoCompare,
            c => c.roldCardId != OnChooseGod && !inTeams.Contains(c.roldCardId) && c.cardStar == ChoosedGodStar && c.roldCardId != SameNameCardRoleId);
    }

    /// <summary>Cuts the purpose's list into the four suit tabs (suit 1 in the first), keeping the list's order.</summary>
    public void PackCardKind(CardEquipListType cardListType)
    {
        IEnumerable<CardInfo> source = cardListType switch
        {
            CardEquipListType.Normal => AllCardDic.Values,
            CardEquipListType.ChangeIcon => PlayerIconList,
            CardEquipListType.Split or CardEquipListType.CardRefine or CardEquipListType.SkillRefine or CardEquipListType.Reborn => AllGroupNotStageCardDic.Values,
            CardEquipListType.GodSameName => AllSameNameCardDic.Values,
            CardEquipListType.GodSameStar => AllSameStarCardDic.Values,
            _ => AllNotStageCardDic.Values,
        };
        var tabs = new[] { CardListFirstDic, CardListSecondtDic, CardListThridDic, CardListFouthDic };
        for (var suit = 1; suit <= tabs.Length; suit++)
        {
            CutPages(source.Where(c => c.dataCard.suit == suit), tabs[suit - 1], PageSize);
        }
    }

    /// <summary>The page map a suit tab shows; the All tab shows the purpose's own pages.</summary>
    public Dictionary<int, List<CardInfo>> getCardListDic(CardKindType type) => type switch
    {
        CardKindType.Heitao => CardListFouthDic,
        CardKindType.Hongtao => CardListThridDic,
        CardKindType.Meihua => CardListSecondtDic,
        CardKindType.All => cardEquipListType switch
        {
            CardEquipListType.Normal => AllCardListDic,
            CardEquipListType.ChangeIcon => PlayerIconListDic,
            CardEquipListType.Split or CardEquipListType.CardRefine or CardEquipListType.SkillRefine or CardEquipListType.Reborn => AllGroupNotStageCardListDic,
            CardEquipListType.GodSameName => AllSameNameCardListDic,
            CardEquipListType.GodSameStar => AllSameStarCardListDic,
            _ => AllNotStageCardListDic,
        },
        _ => CardListFirstDic,
    };

    /// <summary>The atlas of one suit: every card row in the atlas (order not 0) of that suit, by order.</summary>
    public void PackDataCardDic(int suit)
    {
        var list = new List<CardInfo>();
        foreach (var row in Data.ConfigDataModel.getInstance().getCardDict().Values)
        {
            if (row.card_order != 0 && row.suit == suit)
            {
                list.Add(new CardInfo(row.card_id, 0, row));
            }
        }
        list.Sort(CompareCmd.DoCompare);
        CutPages(list, dataCardDic, PageSize);
    }

    /// <summary>The owned skill books by the skill-book rule, in pages of two.</summary>
    public void packskillBookSortList()
    {
        skillBookSortList = new List<SkillBookInfo>(SkillBookDic.Values);
        skillBookSortList.Sort(CompareCmd.DoCompare);
        CutPages(skillBookSortList, skillBookSortListDic, SkillBookPageSize);
    }

    /// <summary>The cards allowed as player picture: int16 n, n card ids, as piece entries by order.</summary>
    public void SynchroinizePlayerIconList(Net.ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var n = bm.readArrLength();
        var ids = new List<int>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            ids.Add(bm.readInt());
        }
        var tables = Data.ConfigDataModel.getInstance();
        PlayerIconList = ids.Where(id => tables.getCardOrNone(id) is not null).Select(id => new CardInfo(id, 0)).ToList();
        PlayerIconList.Sort(CompareCmd.DoCompare3);
        CutPages(PlayerIconList, PlayerIconListDic, PageSize);
    }

    private List<CardInfo> Sorted(Comparison<CardInfo> rule)
    {
        var all = new List<CardInfo>(CardDic.Values);
        all.Sort(rule);
        return all;
    }

    private void Fill(OrderedDictionary<string, CardInfo> list, Dictionary<int, List<CardInfo>> pages, Comparison<CardInfo> rule, Func<CardInfo, bool> keep)
    {
        list.Clear();
        foreach (var card in Sorted(rule))
        {
            if (keep(card))
            {
                list.TryAdd(card.roldCardId, card);
            }
        }
        CutPages(list.Values, pages, PageSize);
    }

    /// <summary>Empties the page map and cuts the sequence into pages 0, 1, 2, … of at most <paramref name="size"/>.</summary>
    internal static void CutPages<T>(IEnumerable<T> items, Dictionary<int, List<T>> pages, int size)
    {
        pages.Clear();
        var index = 0;
        foreach (var item in items)
        {
            var key = index / size;
            if (!pages.TryGetValue(key, out var page))
            {
                pages[key] = page = new List<T>(size);
            }
            page.Add(item);
            index++;
        }
    }
}
