namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    public DataShopItem getShopItem(int shopItemId) => Must(shopItemDict, shopItemId, "shop item");

    /// <summary>A new list of a shop's items in table order; shop type 1 also holds the types 2, 3, 5 and 6.</summary>
    public List<DataShopItem> getShopItemList(int shopType)
    {
        var list = new List<DataShopItem>();
        foreach (var row in shopItemDict.Values)
        {
            var inShop = shopType == (int)ShopType.Resource
                ? row.shop_type is (int)ShopType.Resource or (int)ShopType.Stamina or (int)ShopType.Energy or 5 or 6
                : row.shop_type == shopType;
            if (inShop)
            {
                list.Add(row);
            }
        }
        return list;
    }

    public DataShopPackage getShopPackage(int packageId) => Must(shopPackageDict, packageId, "shop package");

    public DataShopCard getShopCard(int shopId) => Must(shopCardDict, shopId, "card shop entry");

    public DataPackage? getPay(int payid) => Row(PayDic, payid);

    /// <summary>A new list of the pay products whose diamond amount is not 0, in table order.</summary>
    public List<DataPackage> getPayList()
    {
        var list = new List<DataPackage>();
        foreach (var row in PayDic.Values)
        {
            if (row.pay_diamond != 0)
            {
                list.Add(row);
            }
        }
        return list;
    }

    public DataPayPackage? getPayPackage(int packageId) => Row(payPackageDict, packageId);

    public DataVip getDataVipPackage(int vipLevel) => Must(VipDict, vipLevel, "VIP level");

    public List<DataVip> getDataVipList() => new(VipDict.Values);

    public OrderedDictionary<int, DataVip> getDataVipDic() => VipDict;

    /// <summary>The first rank in table order whose score range holds the score (both bounds included).</summary>
    public DataPkRank? getDataPkRankByScore(int score)
    {
        foreach (var row in pkRankDict.Values)
        {
            if (row.rank_score_min <= score && score <= row.rank_score_max)
            {
                return row;
            }
        }
        return null;
    }

    public DataPkRank? getDataPkRank(int rank_id) => Row(pkRankDict, rank_id);

    public DataPkReward? getDataPkReward(int id) => Row(pkRewardDict, id);

    public OrderedDictionary<int, DataPkReward> getDataPkRewardDic() => pkRewardDict;

    public OrderedDictionary<int, DataPvpReward> getPvpReward() => pvpRewardDict;

    public DataRewardBox? getDataRewardBox(int rewardBoxId) => Row(rewardBoxDict, rewardBoxId);

    public DataGuildLevel getGuildLevel(int lv) => Must(guildLevelDict, lv, "guild level");

    /// <summary>The guild level row, or null past the table (a guild header shows such a level as the top one).</summary>
    public DataGuildLevel? getGuildLevelOrNull(int lv) => guildLevelDict.TryGetValue(lv, out var row) ? row : null;

    public OrderedDictionary<int, DataGuildDonate> getGuildDonateDic() => guildDonateDict;

    public DataGuildTech getGuildTech(int techId) => Must(guildTechDict, techId, "guild tech");

    /// <summary>The guild tech row of an id, or none when the table lacks it.</summary>
    public DataGuildTech? getGuildTechOrNone(int techId) => Row(guildTechDict, techId);

    public List<DataGuildTechLevel> getGuildTechLevelList(int techId) => Must(guildTechLevelDict, techId, "guild tech");

    /// <summary>The first level row of the tech with that level; the tech must exist, a missing level gives no row.</summary>
    public DataGuildTechLevel? getGuildTechLevel(int techId, int techLv)
    {
        foreach (var row in getGuildTechLevelList(techId))
        {
            if (row.lev == techLv)
            {
                return row;
            }
        }
        return null;
    }

    public DataFunction getFunction(int functionId) => Must(functionDict, functionId, "function");

    public OrderedDictionary<int, DataFunction> getFunctionDic() => functionDict;

    public DataItem getItem(int itemId) => Must(itemDict, itemId, "item");

    public List<DataGuide>? getDataGuideList(int guideGroupKey) => Row(guideDict, guideGroupKey);

    public DataSystemConstant? getDataSystemConstant(int constantId) => Row(systemConstantDict, constantId);

    public DataServerRoute? getDataServerRoute(int typeID) => Row(serverRouteDic, typeID);

    public DataAssetPrefab? getDataAssetPrefab(string prefabName) => Row(assetPrefabDict, prefabName);

    public OrderedDictionary<int, DataLoginnameChs> getLoginNameDict() => loginNameDict;
}
