using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Item
{
    /// <summary>ItemList 2020: not built yet.</summary>
    public static void OnItemListRcv(Notification note)
    {
    }

    /// <summary>PayReturnPackage 1410: not built yet.</summary>
    public static void OnPayReturnPackageRcv(Notification note)
    {
    }

    /// <summary>LuckyDrawList 1420: not built yet.</summary>
    public static void OnLuckyDrawListRcv(Notification note)
    {
    }

    /// <summary>LuckyDraw 1422: not built yet.</summary>
    public static void OnLuckyDrawItemRcv(Notification note)
    {
    }

    /// <summary>RewardList 5000: empty by design.</summary>
    public static void OnRewardListRcv(Notification note)
    {
    }

    /// <summary>ResPacketGet 2004: empty by design.</summary>
    public static void RcvNotEnoughResGetPacket(Notification note)
    {
    }

    /// <summary>BuyResPacket 2005: not built yet.</summary>
    public static void RcvBuyResPacket(Notification note)
    {
    }

    /// <summary>LimitedPackage 2006: not built yet.</summary>
    public static void RcvLimitedPackage(Notification note)
    {
    }

    /// <summary>LoginPackagePop 1517: not built yet.</summary>
    public static void RcvLoginPackagePop(Notification note)
    {
    }

    /// <summary>AllPkgStyleFromServer 1400: not built yet.</summary>
    public static void RcvAllPkgStyleFromServer(Notification note)
    {
    }

    /// <summary>POP_PACKAGE_SAVE 1402: not built yet.</summary>
    public static void RcvPackagePopSave(Notification note)
    {
    }
}
