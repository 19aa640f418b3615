using System.Globalization;
using System.Text.Json;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The account register, sign-in and bind of the login windows, the tutorial point and the act-id exception report.</summary>
public static partial class Message_Game
{
    /// <summary>ACCOUNT_REGIST 9995. The password travels as typed and is never logged or kept.</summary>
    public static void SendAccountRegist(string accountID, string password) =>
        PostAccount(CmdConstant.ACCOUNT_REGIST, null, accountID, password);

    /// <summary>ACCOUNT_SIGN 9996.</summary>
    public static void SendAccountLogin(string loginId, string password) =>
        PostAccount(CmdConstant.ACCOUNT_SIGN, null, loginId, password);

    /// <summary>ACCOUNT_BIND 9997: the stored visitor id becomes an account.</summary>
    public static void SendAccountBind(string loginId, string password) =>
        PostAccount(CmdConstant.ACCOUNT_BIND, Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), loginId, password);

    private static void PostAccount(short cmd, string? visitorId, string accountId, string password)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal) { ["actId"] = cmd.ToString(CultureInfo.InvariantCulture) };
        if (visitorId is not null)
        {
            form["visitorId"] = visitorId;
        }
        form["accountId"] = accountId;
        form["password"] = password;
        HttpClient.getInstance().post(form);
    }

    /// <summary>9995: the new account's login user id is remembered; every window closes.</summary>
    public static void OnAccountRegistRcv(Notification note) => OnAccountSignedIn(note);

    /// <summary>9996: as the register reply.</summary>
    public static void OnAccountLoginRcv(Notification note) => OnAccountSignedIn(note);

    /// <summary>9997: as the register reply, then the account form closes and the settings show the account.</summary>
    public static void OnAccountBindRcv(Notification note)
    {
        if (!RememberAccount(note))
        {
            return;
        }
        LuaCavManager.PopCavNode(UIRootType.RegisterLogin, null);
        LuaCavManager.RefreshCanvas(UIRootType.Setting, 1);
    }

    private static void OnAccountSignedIn(Notification note)
    {
        if (!RememberAccount(note))
        {
            return;
        }
        LuaCavManager.PopCavNode(99);
        Message_Login.ShowLoginState(2);
    }

    // A failure changes nothing: its reason comes as an alert.
    private static bool RememberAccount(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return false;
        }
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, bm.readString());
        Message_Login.PointAtChosenServer();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
        Preferences.Save();
        return true;
    }

    /// <summary>ROLE_GUIDE 1009: stores the role's tutorial point, then posts it (no reply).</summary>
    public static void SendGuidePoint()
    {
        var player = GameManager._Player;
        Preferences.SetInt(Message_Login.GuideKey(player.RoleId), player.finishGuidePoint);
        Preferences.Save();
        RoleRequest.Send(CmdConstant.ROLE_GUIDE, ("guideId", player.finishGuidePoint.ToString(CultureInfo.InvariantCulture)));
        if (GameManager.publisher == Publisher.Istra && player.finishGuidePoint == Message_Login.SkippedGuidePoint)
        {
            var channel = KelBridge.getInstance()?.sdkChannelId;
            if (channel == GlobalConstant.CADDIS_SDK_CHANNEL_RIVO)
            {
                KelBridge.SavePlayerDataIstra(Publisher.Istra, "postNewcomerData");
            }
            else if (channel == GlobalConstant.CADDIS_SDK_CHANNEL_SABLE)
            {
                KelBridge.SavePlayerDataIstra(Publisher.Istra, "tutorialcompletes");
            }
        }
    }

    /// <summary>GameException 9001 with a JSON text {"actId", "roleId", "userId", "exception"}, written by a JSON writer so any quote is escaped.</summary>
    public static void SendGameActIdException(string exception, int ActId)
    {
        var player = GameManager._Player;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("actId", ActId);
            json.WriteString("roleId", player.RoleId);
            json.WriteString("userId", player.UserId);
            json.WriteString("exception", exception);
            json.WriteEndObject();
        }
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.GameException.ToString(CultureInfo.InvariantCulture),
            ["exception"] = System.Text.Encoding.UTF8.GetString(buffer.ToArray()),
            ["roleId"] = player.RoleId,
        });
    }

    /// <summary>The player's own error log: the game keeps none, so the save is empty by design.</summary>
    public static void UserErrorLogSSaved(string error)
    {
    }
}
