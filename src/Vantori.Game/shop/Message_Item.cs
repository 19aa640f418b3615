using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Item
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.ItemList, OnItemListRcv),
        new(CmdConstant.PayReturnPackage, OnPayReturnPackageRcv),
        new(CmdConstant.LuckyDrawList, OnLuckyDrawListRcv),
        new(CmdConstant.LuckyDraw, OnLuckyDrawItemRcv),
        new(CmdConstant.RewardList, OnRewardListRcv),
        new(CmdConstant.ResPacketGet, RcvNotEnoughResGetPacket),
        new(CmdConstant.BuyResPacket, RcvBuyResPacket),
        new(CmdConstant.LimitedPackage, RcvLimitedPackage),
        new(CmdConstant.LoginPackagePop, RcvLoginPackagePop),
        new(CmdConstant.AllPkgStyleFromServer, RcvAllPkgStyleFromServer),
        new(CmdConstant.POP_PACKAGE_SAVE, RcvPackagePopSave),
    ];

    /// <summary>ItemList 2020.</summary>
    [NotBuilt]
    public static void OnItemListRcv(Notification note)
    {
    }

    /// <summary>PayReturnPackage 1410.</summary>
    [NotBuilt]
    public static void OnPayReturnPackageRcv(Notification note)
    {
    }

    /// <summary>LuckyDrawList 1420.</summary>
    [NotBuilt]
    public static void OnLuckyDrawListRcv(Notification note)
    {
    }

    /// <summary>LuckyDraw 1422.</summary>
    [NotBuilt]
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

    /// <summary>BuyResPacket 2005.</summary>
    [NotBuilt]
    public static void RcvBuyResPacket(Notification note)
    {
    }

    /// <summary>LimitedPackage 2006.</summary>
    [NotBuilt]
    public static void RcvLimitedPackage(Notification note)
    {
    }

    /// <summary>LoginPackagePop 1517.</summary>
    [NotBuilt]
    public static void RcvLoginPackagePop(Notification note)
    {
    }

    /// <summary>AllPkgStyleFromServer 1400.</summary>
    [NotBuilt]
    public static void RcvAllPkgStyleFromServer(Notification note)
    {
    }

    /// <summary>POP_PACKAGE_SAVE 1402.</summary>
    [NotBuilt]
    public static void RcvPackagePopSave(Notification note)
    {
    }
}
