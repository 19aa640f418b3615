using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The login road's requests: account login, visitor id, role creation, game start and its data, role extras.</summary>
public static partial class Message_Login
{
    /// <summary>
    /// The account login request (1000), pending when <paramref name="isShowLoading"/>. The account is proved by the
    /// session cookie that its sign-in issued (the transport sends it); the token field stays as the caller gives it.
    /// </summary>
    public static void SendZRLoginMessage(string sdkUserId, string sessionId, bool isShowLoading, int loginSubType)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        var form = Form(CmdConstant.LOGIN_GAME);
        AddEditionFields(form);
        form["deviceId"] = KelBridge.GetUUID();
        form["loginType"] = Text(loginSubType);
        form["loginSubType"] = Text(loginSubType);
        form["loginId"] = sdkUserId;
        form["token"] = sessionId;
        form["macId"] = KelBridge.GetMac();
        form["buildVer"] = Text(GlobalConstant.CLIENT_BUILD);
        form["osType"] = GameManager.isIOS ? "1" : "2";
        form["carrier"] = Text(KelBridge.GetCarrier());
        form["line"] = Text(GameManager.curServerInfo?.line ?? 0);
        if (isShowLoading)
        {
            HttpClient.getInstance().post(form, CmdConstant.LOGIN_GAME, null);
        }
        else
        {
            HttpClient.getInstance().post(form);
        }
        RememberLogin(sdkUserId, sessionId);
    }

    /// <summary>
    /// The older role-login form (no command id), used by the role-login build flag and one edition. Its callers ask
    /// for the loading flag, and then nothing is posted; the login user id is remembered either way.
    /// </summary>
    public static void SendRoleLoginMessage(string sdkUserId, string sessionId, bool isShowLoading, int loginSubType)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal);
        AddEditionFields(form);
        form["deviceId"] = KelBridge.GetUUID();
        form["loginType"] = Text((int)GameManager.publisher);
        form["loginSubType"] = Text(loginSubType);
        form["loginId"] = sdkUserId;
        form["token"] = sessionId;
        form["macId"] = KelBridge.GetMac();
        form["buildVer"] = Text(GlobalConstant.CLIENT_BUILD);
        form["osType"] = GameManager.isIOS ? "1" : "2";
        form["carrier"] = Text(KelBridge.GetCarrier());
        form["latitude"] = "0";
        form["longitude"] = "0";
        if (!isShowLoading)
        {
            HttpClient.getInstance().post(form);
        }
        RememberLogin(sdkUserId, sessionId);
    }

    /// <summary>Asks the older login server for a random role name: a form without a command id, plainly posted.</summary>
    public static void SendRoleNameRandomMessage()
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["loginType"] = Text((int)GameManager.publisher),
            ["loginId"] = GameManager._Player.SdkUserId,
        };
        HttpClient.getInstance().post(form);
    }

    /// <summary>The placeholder texts of the one-key QQ role login, which asks the hall's open id only.</summary>
    public const string OneKeyPlaceholder = "abc";

    /// <summary>
    /// The game hall's one-key role login with the hall's open id: a form without a command id, with placeholders where
    /// the hall has no device values. The open id becomes the SDK user id; there is no session.
    /// </summary>
    public static void SendQQRoleLoginMsgOneKey(string qqOpendId)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["deviceId"] = OneKeyPlaceholder,
            ["loginType"] = Text((int)GameManager.publisher),
            ["loginId"] = qqOpendId,
            ["token"] = OneKeyPlaceholder,
            ["macId"] = OneKeyPlaceholder,
            ["buildVer"] = Text(GlobalConstant.CLIENT_BUILD),
            ["osType"] = GameManager.isIOS ? "1" : "2",
            ["luaVer"] = "222",
            ["resVer"] = "333",
            ["deviceName"] = OneKeyPlaceholder,
            ["latitude"] = "0",
            ["longitude"] = "0",
            ["androidVer"] = "",
        };
        GameManager._Player.SdkUserId = qqOpendId;
        GameManager._Player.SdkSessionId = "";
        HttpClient.getInstance().post(form);
    }

    /// <summary>The visitor id request (1001), sent to the default server; its reply points the client back.</summary>
    public static void SendVistorLoginMessage()
    {
        PointAtDefaultServer();
        HttpClient.getInstance().post(Form(CmdConstant.INIT_VISITOR));
    }

    /// <summary>The role creation request (1002) with the chosen server's line.</summary>
    public static void SendZRCreatePlayerMessage(string userId, string playerName, int cardId)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        var form = Form(CmdConstant.ROLE_CREATE);
        form["userId"] = userId;
        form["name"] = playerName;
        form["cardId"] = Text(cardId);
        form["line"] = Text(GameManager.curServerInfo?.line ?? 0);
        HttpClient.getInstance().post(form);
    }

    /// <summary>The game start request (1004).</summary>
    public static void SendZRGameStartMessage(string roleId)
    {
        var form = Form(CmdConstant.GAME_START);
        form["roleId"] = roleId;
        HttpClient.getInstance().post(form);
    }

    /// <summary>The game-start data request (1005): its reply carries only pushes for their own handlers.</summary>
    public static void SendGameDataStart()
    {
        var player = GameManager._Player;
        if (GameManager.publisher == Publisher.Orrin)
        {
            var server = GameManager.curServerInfo;
            KelBridge.OrrinSDKUpdateRoleInfo(Text(server?.serverId ?? 0), server?.serverName ?? "", player.PlayerName, player.RoleId,
                Text(player.GetItemPacket().HaveItem(ResCode.Diamond)), "0", Text(player.lv), "", false);
        }
        var form = Form(CmdConstant.GAME_START_DATA);
        form["roleId"] = player.RoleId;
        HttpClient.getInstance().post(form);
    }

    /// <summary>The role extras request (1003), pending with the action its reply runs.</summary>
    public static void SendZRExtraPlayerMessage(Action? act)
    {
        var form = Form(CmdConstant.ROLE_EXTRA);
        form["roleId"] = RoleRequest.RoleId;
        HttpClient.getInstance().post(form, CmdConstant.ROLE_EXTRA, act);
    }

    // Editions whose SDK hands over a head picture and a location send them before the device id.
    private static void AddEditionFields(Dictionary<string, object?> form)
    {
        var bridge = KelBridge.getInstance();
        var head = bridge?.sdkHeadUrl ?? "";
        switch (GameManager.publisher)
        {
            case Publisher.Dorvin:
                form["headUrl"] = "1|" + head;
                form["location"] = bridge?.sdkLocation ?? "";
                GameManager._Player.SdkHeadUrl = head;
                break;
            case Publisher.Elsmere:
                form["headUrl"] = string.IsNullOrEmpty(head) ? "0|5" : "1|" + head;
                GameManager._Player.SdkHeadUrl = head;
                form["location"] = bridge?.sdkLocation ?? "";
                form["emOpenId"] = bridge?.sdkEmOpenId ?? "";
                break;
        }
    }

    private static void RememberLogin(string sdkUserId, string sessionId)
    {
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, sdkUserId);
        var player = GameManager._Player;
        player.SdkUserId = sdkUserId;
        player.SdkSessionId = sessionId;
        GameManager.startLoadTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The account and visitor requests go to the default server: the developer one when local.</summary>
    internal static void PointAtDefaultServer()
    {
        var http = HttpClient.getInstance();
        if (GameManager.isLocal)
        {
            http.SetServerUrl(GlobalConstant.SERVER_LOCAL, "");
        }
        else
        {
            http.SetServerUrl(GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP);
        }
    }

    /// <summary>Back to the chosen server after an account or visitor reply.</summary>
    internal static void PointAtChosenServer()
    {
        if (GameManager.curServerInfo is { } server)
        {
            HttpClient.getInstance().SetServerUrl(server.serverUrl, server.serverUrlIp);
        }
    }

    private static Dictionary<string, object?> Form(short cmd) =>
        new(StringComparer.Ordinal) { ["actId"] = Text(cmd) };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
