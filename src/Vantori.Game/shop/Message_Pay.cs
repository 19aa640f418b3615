using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Pay
{
    /// <summary>PayQQ 10005: empty by design.</summary>
    public static void OnQQpayRcv(Notification note)
    {
    }

    /// <summary>PayOrder 10000: not built yet.</summary>
    public static void OnPayOrderRcv(Notification note)
    {
    }

    /// <summary>PayResult 10001, PayYSDK 10007: not built yet.</summary>
    public static void OnPayResultRcv(Notification note)
    {
    }

    /// <summary>PayEMResult 10008: not built yet.</summary>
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

    /// <summary>CheckMonthCard 1546: not built yet.</summary>
    public static void OnCheckMonthCardRcv(Notification note)
    {
    }

    /// <summary>CheckSubScription 1548: not built yet.</summary>
    public static void OnCheckSubScriptionRcv(Notification note)
    {
    }

    /// <summary>BrisaBilling 10006: empty by design.</summary>
    public static void OnPurchaseUpdate(Notification note)
    {
    }
}
