using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Store
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.SHOP_SPECIAL_REFLASH, OnShopSpectialReflashRcv),
        new(CmdConstant.SHOP_SPECIAL_LIST, OnShopSpectialListRcv),
        new(CmdConstant.SHOP_SPECIAL_BUY, OnShopSpectialBuyRcv),
        new(CmdConstant.SHOP_PACKAGE_LIST, OnShopPackageListRcv),
        new(CmdConstant.SHOP_ITEM_BUY, OnShopItemBuyRcv),
        new(CmdConstant.VIP_INTO, OnRequiestVipInfoRcv),
        new(CmdConstant.VIP_PACKAGE_GAIN, OnVipWefareGainRcv),
    ];

    /// <summary>SHOP_SPECIAL_REFLASH 1037.</summary>
    [NotBuilt]
    public static void OnShopSpectialReflashRcv(Notification note)
    {
    }

    /// <summary>SHOP_SPECIAL_LIST 1038.</summary>
    [NotBuilt]
    public static void OnShopSpectialListRcv(Notification note)
    {
    }

    /// <summary>SHOP_SPECIAL_BUY 1039.</summary>
    [NotBuilt]
    public static void OnShopSpectialBuyRcv(Notification note)
    {
    }

    /// <summary>SHOP_PACKAGE_LIST 1031.</summary>
    [NotBuilt]
    public static void OnShopPackageListRcv(Notification note)
    {
    }

    /// <summary>SHOP_ITEM_BUY 1035.</summary>
    [NotBuilt]
    public static void OnShopItemBuyRcv(Notification note)
    {
    }

    /// <summary>VIP_INTO 3020.</summary>
    [NotBuilt]
    public static void OnRequiestVipInfoRcv(Notification note)
    {
    }

    /// <summary>VIP_PACKAGE_GAIN 3022.</summary>
    [NotBuilt]
    public static void OnVipWefareGainRcv(Notification note)
    {
    }
}
