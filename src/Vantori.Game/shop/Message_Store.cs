using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Store
{
    /// <summary>SHOP_SPECIAL_REFLASH 1037: not built yet.</summary>
    public static void OnShopSpectialReflashRcv(Notification note)
    {
    }

    /// <summary>SHOP_SPECIAL_LIST 1038: not built yet.</summary>
    public static void OnShopSpectialListRcv(Notification note)
    {
    }

    /// <summary>SHOP_SPECIAL_BUY 1039: not built yet.</summary>
    public static void OnShopSpectialBuyRcv(Notification note)
    {
    }

    /// <summary>SHOP_PACKAGE_LIST 1031: not built yet.</summary>
    public static void OnShopPackageListRcv(Notification note)
    {
    }

    /// <summary>SHOP_ITEM_BUY 1035: not built yet.</summary>
    public static void OnShopItemBuyRcv(Notification note)
    {
    }

    /// <summary>VIP_INTO 3020: not built yet.</summary>
    public static void OnRequiestVipInfoRcv(Notification note)
    {
    }

    /// <summary>VIP_PACKAGE_GAIN 3022: not built yet.</summary>
    public static void OnVipWefareGainRcv(Notification note)
    {
    }
}
