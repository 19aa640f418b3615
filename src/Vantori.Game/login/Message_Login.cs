using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler with an empty body is empty by design: its packets are consumed without effect.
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

    /// <summary>LoginExtend 1017: empty by design.</summary>
    public static void RcvLoginExtend(Notification note)
    {
    }
}
