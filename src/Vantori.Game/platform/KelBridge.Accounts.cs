/*
 * Records or forgets the account that a channel reports, with a branch per edition because the
 * SDKs send different fields and different keys are kept. A successful login answer reaches
 * FillSdkUserInfo while _isFinishAuth is false, and the caller sets that flag afterwards;
 * OnChannelLogout clears it, which lets the next login answer in. A bind takes two steps: its
 * values wait in the temp fields until BindSuccess copies them to the bridge. Values that must
 * outlast the run go to Preferences, and several branches call GameManager.QuitApp when the game
 * is past the login state.
 */
using Vantori.Game.UI;
using Vantori.Game.Login;
namespace Vantori.Game.Platform;

/// <summary>The channel accounts the native callback reports: a login's account, a bind in progress, a logout.</summary>
public sealed partial class KelBridge
{
    /// <summary>
    /// Any state other than Game_Login counts as in game, so the branches below need no list of
    /// states.
    /// </summary>
    private static bool InGame => GameManager.CurrState != GameStateType.Game_Login;

    /// <summary>Stores the channel account of a successful login, by edition; SDK editions then ask the server to check it.</summary>
    public void FillSdkUserInfo(NativeCallback.Data data)
    {
        // OnLoginResult sets _isFinishAuth only after this switch returns; if a branch throws,
        // that assignment is skipped and a later success is handled again.
        switch (GameManager.publisher)
        {
            case Publisher.Galloway:
                var uid = data.Text("sdk_unionid");
                Preferences.SetString(GlobalConstant.PLAY_PREF_SESSIONID, data.Text("sdk_sessionId"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, uid);
                Preferences.Save();
                sdkUid = uid;
                // The id is already in Preferences and in sdkUid when the scene's login starts, so
                // code reached from there can read it from either.
                LoginScene.getInstance().Login(uid, 13);
                break;
            case Publisher.Orrin:
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, data.Text("sdk_UID"));
                // Status 2 goes with a stored sdk_UID; a failed login, or a logout without data,
                // writes 0 together with an empty id. Nothing is sent to the server in this
                // branch.
                Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
                Preferences.Save();
                break;
            case Publisher.Jorum:
                sdkUid = data.Text("sdk_unionid");
                var token = data.Text("sdk_authtoken");
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_TOKEN, token);
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, sdkUid);
                Preferences.Save();
                Message_Login.SDKJorumLogin(token, data.Text("sdk_appId"), sdkUid);
                break;
            case Publisher.Kestle:
                var kestleToken = data.Text("token");
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_TOKEN, kestleToken);
                Preferences.Save();
                Message_Login.SDKKestleLogin(kestleToken);
                // The check request is sent before this test, so it goes out in both states; only
                // a login reported in game also leaves the running session.
                if (InGame)
                {
                    GameManager.QuitApp();
                }
                break;
            case Publisher.Lumora:
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_TOKEN, data.Text("token"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, data.Text("uid"));
                Preferences.Save();
                sdkUid = data.Text("uid");
                GameManager.isLoginSucces = true;
                if (InGame)
                {
                    GameManager.QuitApp();
                }
                else
                {
                    // Tested first, so that no pop is asked for while another canvas is the
                    // current one.
                    if (LuaCavManager.CurrType == UIRootType.LoginOption)
                    {
                        LuaCavManager.PopCavNode(UIRootType.LoginOption, null);
                    }
                    SetLoginStatus(GameManager.ShowLoginTip(2));
                }
                break;
            default:
                // An edition with no branch above, such as AndroidCN, is stored under the WeChat
                // keys, with the union id as the login id. sdkUid keeps its value here and no
                // request is sent.
                Preferences.SetString(GlobalConstant.PLAY_PREF_WECHAT_ACCESS_TOKEN, data.Text("sdk_access_token"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_WECHAT_REFRESH_TOKEN, data.Text("sdk_refresh_token"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_WECHAT_SCOPE, data.Text("sdk_scope"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_WECHAT_OPENID, data.Text("sdk_openid"));
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, data.Text("sdk_unionid"));
                Preferences.Save();
                break;
        }
    }

    /// <summary>Keeps a successful bind's account as pending; the bind reply makes it the bridge's (<see cref="BindSuccess"/>).</summary>
    public void FillTempSdkUserInfoAndBind(NativeCallback.Data data)
    {
        var head = data.Text("sdk_headurl");
        // The address arrives percent-escaped: "a%2Fb" is kept as "a/b".
        tempSdkHeadUrl = head.Length == 0 ? "" : Uri.UnescapeDataString(head);
        tempLoginSubType = data.Int("loginSubType");
        tempSdkEmOpenId = data.Text("sdk_emOpenId");
    }

    /// <summary>The bind reply's success step: the pending account becomes the bridge's.</summary>
    public void BindSuccess()
    {
        // Call this only after FillTempSdkUserInfoAndBind: before a first bind the temp fields
        // hold "" and 0, and those would overwrite the account in use. The temp fields are not
        // cleared afterwards. Of the three values only the subtype goes to Preferences; the other
        // two stay in memory.
        sdkHeadUrl = tempSdkHeadUrl;
        loginSubType = tempLoginSubType;
        sdkEmOpenId = tempSdkEmOpenId;
        Preferences.SetInt(GlobalConstant.PLAY_PREF_EM_AUTH_TYPE, loginSubType);
        Preferences.Save();
    }

    public string GetLoginSubTypeName() => TranslateLoginSubType(loginSubType);

    /// <summary>
    /// The cast accepts any number, and one that matches none of the three listed members gives "".
    /// The language is read on each call: WeChat is "Wechat" for "eng" and the Chinese name for
    /// every other language, while QQ reads the same in both.
    /// </summary>
    public static string TranslateLoginSubType(int subType)
    {
        var english = GameManager.languageShortName == "eng";
        return (LoginSubType)subType switch
        {
            LoginSubType.Wechat => english ? "Wechat" : "微信",
            LoginSubType.SinaWeibo => english ? "Weibo" : "新浪微博",
            LoginSubType.QQ => "QQ",
            _ => "",
        };
    }

    /// <summary>A channel logout or account switch (act 3, success), by edition.</summary>
    private void OnChannelLogout(NativeCallback.Data? data)
    {
        // Each branch clears _isFinishAuth first, in game or not. If it stayed true, OnLoginResult
        // would skip the next successful login and store nothing.
        switch (GameManager.publisher)
        {
            case Publisher.Galloway:
                _isFinishAuth = false;
                ForgetInGame(GlobalConstant.PLAY_PREF_SESSIONID);
                break;
            case Publisher.Jorum:
                _isFinishAuth = false;
                ForgetInGame(GlobalConstant.PLAY_PREF_LOGIN_TOKEN);
                break;
            case Publisher.Kestle:
                _isFinishAuth = false;
                // The break inside keeps the two login-screen updates below for the login state.
                // There the stored token is left alone, and only the status text and the login
                // options are refreshed.
                if (InGame)
                {
                    ForgetInGame(GlobalConstant.PLAY_PREF_LOGIN_TOKEN);
                    break;
                }
                SetLoginStatus(GameManager.ShowLoginTip(0));
                LuaCavManager.RefreshCanvas(UIRootType.LoginOption, 0);
                break;
            case Publisher.Orrin:
                _isFinishAuth = false;
                // A logout may come without data, since NeedsData does not demand it for this act.
                // With data the answer carries an account, which replaces the stored one with
                // status 2; without it the token and id are emptied and the status is 0. Both ways
                // are saved before the game leaves for login.
                if (data is not null)
                {
                    Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, data.Text("sdk_UID"));
                    Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
                }
                else
                {
                    Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_TOKEN, "");
                    Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
                    Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
                }
                Preferences.Save();
                if (InGame)
                {
                    GameManager.QuitApp();
                }
                break;
            default:
                // A desktop program does not close itself on a channel logout: in game it returns to login,
                // at login it stays where it is.
                _isFinishAuth = false;
                if (InGame)
                {
                    GameManager.QuitApp();
                }
                break;
        }
    }

    // In game the stored account (the token key and the login id) is forgotten and the game returns to login.
    private static void ForgetInGame(string tokenKey)
    {
        // At the login state nothing is erased, so the Galloway and Jorum branches can call this
        // without testing the state themselves.
        if (!InGame)
        {
            return;
        }
        Preferences.SetString(tokenKey, "");
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
        // Saved before QuitApp, so that the emptied keys are written before the session is left.
        Preferences.Save();
        GameManager.QuitApp();
    }

    private static void SetLoginStatus(string text)
    {
        // The pattern matches only when both the scene and its status text exist; otherwise the
        // text is dropped.
        if (LoginScene.Current is { loginStatusTxt: { } status })
        {
            status.Content = text;
        }
    }
}
