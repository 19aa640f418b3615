using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler with an empty body is empty by design: its packets are consumed without effect.
/// </summary>
public static partial class Message_Game
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GamePrewarm, OnGamePrewarm),
        new(CmdConstant.ENCRYPT_INFO, OnEncryptInfo),
        new(CmdConstant.ServerTime, OnServerTimeRefresh),
        new(CmdConstant.SpecialMenuItem, OnSpecialMenuItem),
        new(CmdConstant.GameUnlock, OnGameUnlock),
        new(CmdConstant.GameAlert, OnGameAlert),
        new(CmdConstant.GameAlertPay, OnGameAlertPay),
        new(CmdConstant.StorePurchase, OnStorePurchaseReceive),
        new(CmdConstant.SystemUnlock, OnSystemUnlockRcv),
        new(CmdConstant.DiamondStore, OnDimaondListRcv),
        new(CmdConstant.SystemUnlockFromQuest, RcvSystemLockFromQuest),
        new(CmdConstant.ACTION_POINT, OnSendActionRcv),
        new(CmdConstant.ACCOUNT_REGIST, OnAccountRegistRcv),
        new(CmdConstant.ACCOUNT_SIGN, OnAccountLoginRcv),
        new(CmdConstant.ACCOUNT_BIND, OnAccountBindRcv),
    ];

    /// <summary>GameAlertPay 9002: empty by design.</summary>
    public static void OnGameAlertPay(Notification note)
    {
    }

    /// <summary>StorePurchase 6200: empty by design.</summary>
    public static void OnStorePurchaseReceive(Notification note)
    {
    }

    /// <summary>SystemUnlockFromQuest 1560: empty by design.</summary>
    public static void RcvSystemLockFromQuest(Notification note)
    {
    }
}
