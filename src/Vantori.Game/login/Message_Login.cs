using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Login
{
    /// <summary>GameRelogin 10004: empty by design.</summary>
    public static void OnReloginRcv(Notification note)
    {
    }

    /// <summary>LevelList 3000: empty by design.</summary>
    public static void OnLevelListRefresh(Notification note)
    {
    }

    /// <summary>CHANGE_NAME 1007: not built yet.</summary>
    public static void OnChangeName(Notification note)
    {
    }

    /// <summary>QuestList 4000: not built yet.</summary>
    public static void OnQuestListRcv(Notification note)
    {
    }

    /// <summary>LoginExtend 1017: empty by design.</summary>
    public static void RcvLoginExtend(Notification note)
    {
    }

    /// <summary>LOGIN_GAME 1000: not built yet.</summary>
    public static void OnLoginRcv(Notification note)
    {
    }

    /// <summary>INIT_VISITOR 1001: not built yet.</summary>
    public static void OnVistorLoginMessageRcv(Notification note)
    {
    }

    /// <summary>ROLE_CREATE 1002: not built yet.</summary>
    public static void OnZRRoleCreate(Notification note)
    {
    }

    /// <summary>ROLE_EXTRA 1003: not built yet.</summary>
    public static void OnZRExtraPlayerMessage(Notification note)
    {
    }

    /// <summary>GAME_START 1004: not built yet.</summary>
    public static void OnGameStartRcv(Notification note)
    {
    }

    /// <summary>PlayerAsset 2000: not built yet.</summary>
    public static void OnPlayerAssetReflesh(Notification note)
    {
    }

    /// <summary>ItemReward 2002: not built yet.</summary>
    public static void OnItemRewardReflesh(Notification note)
    {
    }

    /// <summary>LOGIN_CADDIS 1300: not built yet.</summary>
    public static void OnLoginCaddisResultRcv(Notification note)
    {
    }

    /// <summary>LOGIN_JORUM 1302: not built yet.</summary>
    public static void OnRcvSDKJorumLogin(Notification note)
    {
    }

    /// <summary>LOGIN_KESTLE 1304: not built yet.</summary>
    public static void OnRcvSDKKestleLogin(Notification note)
    {
    }
}
