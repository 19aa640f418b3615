using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Pay
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.PayQQ, OnQQpayRcv),
        new(CmdConstant.PayOrder, OnPayOrderRcv),
        new(CmdConstant.PayResult, OnPayResultRcv),
        new(CmdConstant.PayEMResult, OnPayEMResultRcv),
        new(CmdConstant.PayYSDK, OnPayResultRcv),
        new(CmdConstant.PaySMS, OnPaySMSRcv),
        new(CmdConstant.PayApple, OnPayAppStoreRcv),
        new(CmdConstant.CheckMonthCard, OnCheckMonthCardRcv),
        new(CmdConstant.CheckSubScription, OnCheckSubScriptionRcv),
        new(CmdConstant.BrisaBilling, OnPurchaseUpdate),
    ];

    /// <summary>PayQQ 10005: empty by design.</summary>
    public static void OnQQpayRcv(Notification note)
    {
    }

    /// <summary>PayOrder 10000.</summary>
    [NotBuilt]
    public static void OnPayOrderRcv(Notification note)
    {
    }

    /// <summary>PayResult 10001, PayYSDK 10007.</summary>
    [NotBuilt]
    public static void OnPayResultRcv(Notification note)
    {
    }

    /// <summary>PayEMResult 10008.</summary>
    [NotBuilt]
    public static void OnPayEMResultRcv(Notification note)
    {
    }

    /// <summary>PaySMS 10003: empty by design.</summary>
    public static void OnPaySMSRcv(Notification note)
    {
    }

    /// <summary>PayApple 10002: empty by design.</summary>
    public static void OnPayAppStoreRcv(Notification note)
    {
    }

    /// <summary>CheckMonthCard 1546.</summary>
    [NotBuilt]
    public static void OnCheckMonthCardRcv(Notification note)
    {
    }

    /// <summary>CheckSubScription 1548.</summary>
    [NotBuilt]
    public static void OnCheckSubScriptionRcv(Notification note)
    {
    }

    /// <summary>BrisaBilling 10006: empty by design.</summary>
    public static void OnPurchaseUpdate(Notification note)
    {
    }
}
