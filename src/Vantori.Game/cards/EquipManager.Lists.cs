using Vantori.Game.Data;

namespace Vantori.Game.Cards;

public sealed partial class EquipManager
{
    /// <summary>The slot type that the star-up material list takes at equal base star, and that the automatic decompose leaves out.</summary>
    public const int AnyTypeMaterial = 9;

    public void packAllEquipList() => Fill(AllEquipDic, _ => true);

    /// <summary>
    /// Star-up material for a record: pieces not worn of the same equipment id (other than the record itself), and
    /// pieces of type 9 of the same base star, worn or not. A record id not stored gives an empty list.
    /// </summary>
    public void packAllNotStageCardDic(string roleid)
    {
        if (!EquipDic.TryGetValue(roleid, out var baseInfo))
        {
            AllNotStageEquipDic.Clear();
            Log.Warning($"star-up material asked for {roleid}, which is not stored");
            return;
        }
        Fill(AllNotStageEquipDic, e =>
            (!e.IsWorn && e.roldEquipId != roleid && e.dataEquip.equip_id == baseInfo.dataEquip.equip_id)
            || (e.dataEquip.equip_type == AnyTypeMaterial && e.dataEquip.equip_star == baseInfo.dataEquip.equip_star));
    }

    public void packAllNotStageRebornEquipDic() => Fill(AllNotStageEquipDic, e => !e.IsWorn && e.equipLevel > 1);

    /// <summary>Decompose candidates: not worn, level 1, base star in the range (inclusive), of neither excluded type.</summary>
    public void packAllNotStageSplitEquipDic(int minStar, int maxStar, int expecttype1, int expecttype2) =>
        Fill(AllNotStageEquipDic, e => !e.IsWorn && e.equipLevel == 1
            && e.dataEquip.equip_star >= minStar && e.dataEquip.equip_star <= maxStar
            && e.dataEquip.equip_type != expecttype1 && e.dataEquip.equip_type != expecttype2);

    public void packAllNotStageStarDic() => Fill(AllNotStageEquipDic, e => !e.IsWorn || e.dataEquip.equip_type == AnyTypeMaterial);

    /// <summary>The four suit tabs (suit 4 in the first) and, with a slot-type filter, the filtered list of all suits.</summary>
    public void PackEquipKind(int cardListType, int type)
    {
        EquipListFirstDic.Clear();
        EquipListSecondtDic.Clear();
        EquipListThridDic.Clear();
        EquipListFouthDic.Clear();
        EquipListDic.Clear();
        IEnumerable<EquipInfo> source = type != 0
            ? GetAllEquipType(cardListType, type)
            : IsNotStagePurpose(cardListType) ? AllNotStageEquipDic.Values : AllEquipDic.Values;
        foreach (var e in source)
        {
            if (type != 0 && e.dataEquip.equip_type != type)
            {
                continue;
            }
            var tab = e.dataEquip.suit switch
            {
                4 => EquipListFirstDic,
                3 => EquipListSecondtDic,
                2 => EquipListThridDic,
                1 => EquipListFouthDic,
                _ => null,
            };
            tab?.TryAdd(e.roldEquipId, e);
        }
    }

    /// <summary>Every record of one slot type, from the star-up material (purpose EquipStar) or from all equipment; also fills <see cref="EquipListDic"/>.</summary>
    public List<EquipInfo> GetAllEquipType(int cardListType, int type)
    {
        var source = cardListType == (int)CardEquipListType.EquipStar ? AllNotStageEquipDic.Values : AllEquipDic.Values;
        var list = new List<EquipInfo>();
        foreach (var e in source)
        {
            if (e.dataEquip.equip_type == type)
            {
                list.Add(e);
                EquipListDic.TryAdd(e.roldEquipId, e);
            }
        }
        return list;
    }

    /// <summary>The list a tab shows.</summary>
    public OrderedDictionary<string, EquipInfo> getEquipListDic(int kind, int equipType) => (CardKindType)kind switch
    {
        CardKindType.All when equipType != 0 => EquipListDic,
        CardKindType.All => IsNotStagePurpose((int)CardManager.getInstance().cardEquipListType) ? AllNotStageEquipDic : AllEquipDic,
        CardKindType.Heitao => EquipListFirstDic,
        CardKindType.Hongtao => EquipListSecondtDic,
        CardKindType.Meihua => EquipListThridDic,
        _ => EquipListFouthDic,
    };

    private static bool IsNotStagePurpose(int cardListType) =>
        (CardEquipListType)cardListType is CardEquipListType.Split or CardEquipListType.Reborn or CardEquipListType.EquipStar;

    private void Fill(OrderedDictionary<string, EquipInfo> target, Func<EquipInfo, bool> keep)
    {
        target.Clear();
        var all = new List<EquipInfo>(EquipDic.Values);
        all.Sort(CompareCmd.DoCompare);
        foreach (var e in all)
        {
            if (keep(e))
            {
                target.TryAdd(e.roldEquipId, e);
            }
        }
    }
}
