using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// The store's memory of what its windows show beyond the config tables: the server's packages, the VIP experience
/// and level with the bought VIP items, the special shop and its free refreshes, and today's stamina and energy
/// purchases, which raise their price. Released with the other managers on the return to login and filled again by
/// the replies after the next one.
/// </summary>
public sealed class StoreManager : SingletonBase<StoreManager>
{
    /// <summary>Stamina purchases made today (the game-start reply; +1 per purchase reply).</summary>
    public int buyStaminaCount;

    /// <summary>Energy purchases made today.</summary>
    public int buyEneryCount;

    /// <summary>The cap of one stamina or energy price (system constant 21, second number, set with the game start).</summary>
    public int MaxStaminaEneryCost
    {
        get => GlobalConstant.MaxStaminaEneryCost;
        set => GlobalConstant.MaxStaminaEneryCost = value;
    }

    /// <summary>The price step added per two purchases made (system constant 21, first number).</summary>
    public int EverytaminaEneryCost
    {
        get => GlobalConstant.EverytaminaEneryCost;
        set => GlobalConstant.EverytaminaEneryCost = value;
    }

    /// <summary>The server's packages by id; kept, not shown.</summary>
    public Dictionary<int, StoreInfo> PackageInfoDic = [];

    /// <summary>The shop rows of the page shown last.</summary>
    public List<DataShopItem> ShopItemList = [];

    /// <summary>The diamond packs shown last.</summary>
    public List<DataPackage> ShopDiamondItemList = [];

    /// <summary>VIP experience.</summary>
    public int exp;

    /// <summary>The VIP level <see cref="exp"/> reaches.</summary>
    public int vipLevel;

    /// <summary>Today's VIP welfare has been taken.</summary>
    public bool isGain;

    /// <summary>Ids of the VIP shop items bought, joined by ","; may be empty.</summary>
    public string hasBuyShopItemId = "";

    public List<int> hasBuyShopItemIdList = [];

    /// <summary>Free refreshes of the special shop left today.</summary>
    public int reflashCnt;

    public List<StoreSpecialInfo> storeSpecialList = [];

    /// <summary>Stores the package under its id, replacing one with the same id.</summary>
    public void SynchronizeStoreInfoList(StoreInfo packageInfo)
    {
        ArgumentNullException.ThrowIfNull(packageInfo);
        PackageInfoDic[packageInfo.packageId] = packageInfo;
    }

    /// <summary>A new list of a shop's rows in table order; the resource shop also holds the types 2, 3, 5 and 6.</summary>
    public List<DataShopItem> GetShopList(ShopType type) => GetShopList((int)type);

    public List<DataShopItem> GetShopList(int type) => ConfigDataModel.getInstance().getShopItemList(type);

    /// <summary>Makes a shop's rows the current page. The old list is emptied, so a grid still holding it sees it empty.</summary>
    public void PackCommondShopItemList(ShopType type)
    {
        ShopItemList.Clear();
        ShopItemList = GetShopList(type);
    }

    /// <summary>Makes the pay products that give diamonds the current pack list, in table order.</summary>
    public void PackCommondDiamondList()
    {
        ShopDiamondItemList.Clear();
        ShopDiamondItemList = ConfigDataModel.getInstance().getPayList();
    }

    /// <summary>The first row of the current page whose goods have the code; null when none has.</summary>
    public DataShopItem? getShopItem(ResCode code)
    {
        foreach (var row in ShopItemList)
        {
            if (!string.IsNullOrEmpty(row.display_reward) && new RewardItem(row.display_reward).rewardId == (int)code)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// The price of one stamina or energy purchase now: the base price plus one step per two purchases made today,
    /// never above the cap. Other codes add no step but are still capped.
    /// </summary>
    public int GetCurrCost(ResCode type, int cost)
    {
        var count = type switch
        {
            ResCode.Stamina => buyStaminaCount,
            ResCode.Energy => buyEneryCount,
            _ => 0,
        };
        var extra = EverytaminaEneryCost * (count / 2);
        return Math.Min(cost + extra, MaxStaminaEneryCost);
    }

    /// <summary>A pay product's price in the currency of the game's language; 0 for any other language.</summary>
    public float GetPackPrice(DataPackage packageInfo)
    {
        ArgumentNullException.ThrowIfNull(packageInfo);
        return GameManager.languageShortName switch
        {
            "chs" => packageInfo.pay_rmb,
            "cht" => packageInfo.pay_tw,
            "eng" => packageInfo.pay_usa,
            "kr" => packageInfo.pay_kr,
            "jp" => packageInfo.pay_jp,
            _ => 0,
        };
    }

    /// <summary>
    /// Stores the experience and finds its level: the level of the last row whose threshold it reaches. Past every
    /// threshold it is the number of rows minus one. Experience 0 is level 0; with no rows the level stays.
    /// A positive experience below the first threshold reaches no row and counts as level 0.
    /// </summary>
    public void PackVipLevel(int exp)
    {
        this.exp = exp;
        var rows = ConfigDataModel.getInstance().getDataVipList();
        if (rows.Count == 0)
        {
            return;
        }
        if (exp == 0)
        {
            vipLevel = 0;
            return;
        }
        rows.Sort((a, b) => a.vip_level.CompareTo(b.vip_level));
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].vip_exp > exp)
            {
                vipLevel = i == 0 ? 0 : rows[i - 1].vip_level;
                return;
            }
        }
        vipLevel = rows.Count - 1;
    }

    /// <summary>Parses the bought ids, without duplicates. An empty text leaves the list as it was.</summary>
    public void packBuyShopItemIdList()
    {
        if (string.IsNullOrEmpty(hasBuyShopItemId))
        {
            return;
        }
        hasBuyShopItemIdList.Clear();
        foreach (var part in hasBuyShopItemId.Split(','))
        {
            // A piece that is no number (an empty one after a trailing ",") names no item.
            if (!int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                Log.Warning($"the bought VIP item list \"{hasBuyShopItemId}\" has a piece that is no id: \"{part}\"");
                continue;
            }
            if (!hasBuyShopItemIdList.Contains(id))
            {
                hasBuyShopItemIdList.Add(id);
            }
        }
    }

    /// <summary>Whether the VIP shop item has been bought; never while the bought-id text is empty.</summary>
    public bool HasBuyVipPackage(int shopItemId) =>
        !string.IsNullOrEmpty(hasBuyShopItemId) && hasBuyShopItemIdList.Contains(shopItemId);

    /// <summary>Appends the slot unless that same record is in the list already.</summary>
    public void SynchronizeSpecialStoreInfoList(StoreSpecialInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!storeSpecialList.Contains(item))
        {
            storeSpecialList.Add(item);
        }
    }
}
