using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Login
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GameRelogin, OnReloginRcv),
        new(CmdConstant.LevelList, OnLevelListRefresh),
        new(CmdConstant.CHANGE_NAME, OnChangeName),
        new(CmdConstant.QuestList, OnQuestListRcv),
        new(CmdConstant.LoginExtend, RcvLoginExtend),
        new(CmdConstant.LOGIN_GAME, OnLoginRcv),
        new(CmdConstant.INIT_VISITOR, OnVistorLoginMessageRcv),
        new(CmdConstant.ROLE_CREATE, OnZRRoleCreate),
        new(CmdConstant.ROLE_EXTRA, OnZRExtraPlayerMessage),
        new(CmdConstant.GAME_START, OnGameStartRcv),
        new(CmdConstant.PlayerAsset, OnPlayerAssetReflesh),
        new(CmdConstant.ItemReward, OnItemRewardReflesh),
        new(CmdConstant.LOGIN_CADDIS, OnLoginCaddisResultRcv),
        new(CmdConstant.LOGIN_JORUM, OnRcvSDKJorumLogin),
        new(CmdConstant.LOGIN_KESTLE, OnRcvSDKKestleLogin),
    ];

    /// <summary>GameRelogin 10004: empty by design.</summary>
    public static void OnReloginRcv(Notification note)
    {
    }

    /// <summary>LevelList 3000: empty by design.</summary>
    public static void OnLevelListRefresh(Notification note)
    {
    }

    /// <summary>CHANGE_NAME 1007.</summary>
    [NotBuilt]
    public static void OnChangeName(Notification note)
    {
    }

    /// <summary>QuestList 4000.</summary>
    [NotBuilt]
    public static void OnQuestListRcv(Notification note)
    {
    }

    /// <summary>LoginExtend 1017: empty by design.</summary>
    public static void RcvLoginExtend(Notification note)
    {
    }

    /// <summary>LOGIN_GAME 1000.</summary>
    [NotBuilt]
    public static void OnLoginRcv(Notification note)
    {
    }

    /// <summary>INIT_VISITOR 1001.</summary>
    [NotBuilt]
    public static void OnVistorLoginMessageRcv(Notification note)
    {
    }

    /// <summary>ROLE_CREATE 1002.</summary>
    [NotBuilt]
    public static void OnZRRoleCreate(Notification note)
    {
    }

    /// <summary>ROLE_EXTRA 1003.</summary>
    [NotBuilt]
    public static void OnZRExtraPlayerMessage(Notification note)
    {
    }

    /// <summary>GAME_START 1004.</summary>
    [NotBuilt]
    public static void OnGameStartRcv(Notification note)
    {
    }

    /// <summary>PlayerAsset 2000.</summary>
    [NotBuilt]
    public static void OnPlayerAssetReflesh(Notification note)
    {
    }

    /// <summary>ItemReward 2002.</summary>
    [NotBuilt]
    public static void OnItemRewardReflesh(Notification note)
    {
    }

    /// <summary>LOGIN_CADDIS 1300.</summary>
    [NotBuilt]
    public static void OnLoginCaddisResultRcv(Notification note)
    {
    }

    /// <summary>LOGIN_JORUM 1302.</summary>
    [NotBuilt]
    public static void OnRcvSDKJorumLogin(Notification note)
    {
    }

    /// <summary>LOGIN_KESTLE 1304.</summary>
    [NotBuilt]
    public static void OnRcvSDKKestleLogin(Notification note)
    {
    }

    /// <summary>The account login request (1000): the sign-in's user id and token, posted as pending when <paramref name="isShowLoading"/>.</summary>
    [NotBuilt]
    public static void SendZRLoginMessage(string sdkUserId, string sessionId, bool isShowLoading, int loginSubType)
    {
    }

    /// <summary>The role-login form of the editions that log in by role id; nothing is posted while loading is shown.</summary>
    [NotBuilt]
    public static void SendRoleLoginMessage(string userId, string token, bool isShowLoading, int loginSubType)
    {
    }
}
