using System.Globalization;

namespace Vantori.Game.Platform;

/// <summary>Role reports and analytics events for the channel SDKs; texts and numbers are written with the invariant culture.</summary>
public sealed partial class KelBridge
{
    private static string Invariant(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A role report of the Jorum edition ("SaveGamePlayerInfo"); Istra's goes to the aggregator; others report nothing.</summary>
    public static void SavePlayerDataIstra(Publisher publisher, string setDataType)
    {
        var player = GameManager._Player;
        if (publisher == Publisher.Jorum)
        {
            var server = GameManager.curServerInfo;
            Call("SaveGamePlayerInfo", setDataType, player.RoleId, player.PlayerName, Invariant(player.lv), "",
                server?.serverId ?? 0, server?.serverName ?? "");
        }
        else if (publisher == Publisher.Istra)
        {
            var level = DateTimeOffset.FromUnixTimeMilliseconds(GameManager._Timer.GetCurrTimeBaseOnServer()).ToUnixTimeSeconds();
            APaymentHelperTransfer.getInstance().SaveRoleDataCaddis(setDataType, player.RoleId, player.PlayerName, Invariant(player.lv),
                Invariant(Preferences.GetInt(GlobalConstant.PLAY_PREF_SERVER)), Preferences.GetString(GlobalConstant.PLAY_PREF_SERVER_NAME),
                Invariant(player.GetDiamond()), Preferences.GetString(GlobalConstant.PLAY_PREF_PLAYER_CREATE_TIME), Invariant(level));
        }
    }

    /// <summary>A role report of the Kestle edition; the date is the server time now in the invariant format.</summary>
    public static void SavePlayerDataKestle(int type)
    {
        var player = GameManager._Player;
        var server = GameManager.curServerInfo;
        var now = DateTimeOffset.FromUnixTimeMilliseconds(GameManager._Timer.GetCurrTimeBaseOnServer()).UtcDateTime;
        Call("SaveGamePlayerInfo", type, player.RoleId, player.PlayerName, Invariant(player.lv),
            Invariant(player.GetCurrentResNum(102)), player.guildId, Invariant(server?.serverId ?? 0), server?.serverName ?? "",
            now.ToString(CultureInfo.InvariantCulture));
    }

    public static void OrrinSDKUpdateRoleInfo(string serverId, string serverName, string roleName, string roleId, string balance,
        string vipLevel, string userLevel, string partyName, bool isCreateRole) =>
        Call("UpdateRoleInfo", serverId, serverName, roleName, roleId, balance, vipLevel, userLevel, partyName, isCreateRole);

    /// <summary>
    /// Starts the edition's analytics SDK ("onStart", as its charge event is "onChargeRequest") with the analytics
    /// application id and the channel text.
    /// </summary>
    public static void StartAnalytics(string appId, string channel) => Call("onStart", appId, channel);

    /// <summary>An analytics event; only the Elsmere edition reports them.</summary>
    public static void DlogCustomEvent(string eventId, string param, string paramValue, string extStr)
    {
        if (GameManager.publisher == Publisher.Elsmere)
        {
            Call("dlogCustomEvent", eventId, param, paramValue, extStr);
        }
    }

    public static void DlogUIEnterEvent(string rootType, string param)
    {
        if (GameManager.publisher == Publisher.Elsmere)
        {
            DlogCustomEvent("dlog_进入" + rootType, param, "", "");
        }
    }

    public static void DlogUIStayTimeEvent(string rootType, string param) => DlogCustomEvent(rootType, param, "", "");

    /// <summary>A payment of the Elsmere edition: the price in hundredths, truncated, and the product with its package.</summary>
    public static void DlogPay(int diamond, int totalDiamond, float money)
    {
        var product = _instance != null ? _instance!._productCode : "";
        var package = _instance != null ? _instance!._packageId : 0;
        Call("dlogPay", diamond, totalDiamond, (int)(money * 100), product + "," + Invariant(package));
    }

    public static void DlogLoadingComplete(int loadingTime) => Call("dlogLoadingComplete", loadingTime);

    public static void DlogLoginGame(string playerId, string playerName) => Call("dlogLoginGame", playerId, playerName);
}
