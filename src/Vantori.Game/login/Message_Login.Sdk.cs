using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The server-side checks of an SDK login; a checked login goes on as an account login.</summary>
public static partial class Message_Login
{
    public static void SDKCaddisLogin(string sdk, string app, string uin, string sess)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        var form = Form(CmdConstant.LOGIN_CADDIS);
        form["sdk"] = sdk;
        form["app"] = app;
        form["uin"] = uin;
        form["sess"] = sess;
        HttpClient.getInstance().post(form, CmdConstant.LOGIN_CADDIS, null);
    }

    public static void SDKJorumLogin(string token, string appId, string uid)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        var form = Form(CmdConstant.LOGIN_JORUM);
        form["token"] = token;
        form["appId"] = appId;
        form["uid"] = uid;
        HttpClient.getInstance().post(form, CmdConstant.LOGIN_JORUM, null);
    }

    public static void SDKKestleLogin(string token)
    {
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        var form = Form(CmdConstant.LOGIN_KESTLE);
        form["token"] = token;
        form["appId"] = GlobalConstant.KESTLEGAMEID;
        HttpClient.getInstance().post(form, CmdConstant.LOGIN_KESTLE, null);
    }

    /// <summary>LOGIN_CADDIS 1300: the aggregator's login is checked; log in with its user id.</summary>
    public static void OnLoginCaddisResultRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _) || KelBridge.getInstance() is not { } bridge)
        {
            return;
        }
        bridge._isFinishAuth = true;
        LoginScene.getInstance().Login(bridge.sdkUid, (int)Publisher.Istra);
    }

    /// <summary>LOGIN_JORUM 1302: the checked SDK user id; log in with it.</summary>
    public static void OnRcvSDKJorumLogin(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm) || KelBridge.getInstance() is not { } bridge)
        {
            return;
        }
        bridge._isFinishAuth = true;
        bridge.sdkUid = bm.readString();
        LoginScene.getInstance().Login(bridge.sdkUid, (int)Publisher.Jorum);
    }

    /// <summary>LOGIN_KESTLE 1304: the checked SDK user id is remembered; the player logs in from the login window.</summary>
    public static void OnRcvSDKKestleLogin(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm) || KelBridge.getInstance() is not { } bridge)
        {
            return;
        }
        bridge._isFinishAuth = true;
        bridge.sdkUid = bm.readString();
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, bridge.sdkUid);
        Preferences.Save();
        if (GameManager.CurrState == GameStateType.Game_Login)
        {
            LuaCavManager.PopCavNode(UIRootType.LoginOption, null);
            ShowLoginState(2);
        }
    }
}
