using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Game
{
    /// <summary>GamePrewarm 9994: not built yet.</summary>
    public static void OnGamePrewarm(Notification note)
    {
    }

    /// <summary>SpecialMenuItem 1021: not built yet.</summary>
    public static void OnSpecialMenuItem(Notification note)
    {
    }

    /// <summary>GameUnlock 8000: not built yet.</summary>
    public static void OnGameUnlock(Notification note)
    {
    }

    /// <summary>GameAlert 9000: not built yet.</summary>
    public static void OnGameAlert(Notification note)
    {
    }

    /// <summary>GameAlertPay 9002: empty by design.</summary>
    public static void OnGameAlertPay(Notification note)
    {
    }

    /// <summary>StorePurchase 6200: empty by design.</summary>
    public static void OnStorePurchaseReceive(Notification note)
    {
    }

    /// <summary>SystemUnlock 6201: not built yet.</summary>
    public static void OnSystemUnlockRcv(Notification note)
    {
    }

    /// <summary>DiamondStore 2001: not built yet.</summary>
    public static void OnDimaondListRcv(Notification note)
    {
    }

    /// <summary>SystemUnlockFromQuest 1560: empty by design.</summary>
    public static void RcvSystemLockFromQuest(Notification note)
    {
    }

    /// <summary>ACCOUNT_REGIST 9995: not built yet.</summary>
    public static void OnAccountRegistRcv(Notification note)
    {
    }

    /// <summary>ACCOUNT_SIGN 9996: not built yet.</summary>
    public static void OnAccountLoginRcv(Notification note)
    {
    }

    /// <summary>ACCOUNT_BIND 9997: not built yet.</summary>
    public static void OnAccountBindRcv(Notification note)
    {
    }
}
