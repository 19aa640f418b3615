namespace Vantori.Game.Platform;

/// <summary>Channel logins, logouts, account switches and exits; the calls that must not run while paused test the time scale.</summary>
public sealed partial class KelBridge
{
    public static void LoginSDKIstra(Publisher publisher)
    {
        if (publisher == Publisher.Jorum)
        {
            Call("Login");
        }
        else if (publisher == Publisher.Istra)
        {
            APaymentHelperTransfer.getInstance().LoginCaddis();
        }
    }

    public static void LoginSDKKestle()
    {
        if (GameManager.publisher == Publisher.Kestle)
        {
            Call("LoginSDK");
        }
    }

    /// <summary>Whether the Kestle channel has a login; false without a call while the game is paused.</summary>
    public static bool IsLoginKestle() => GameManager.publisher == Publisher.Kestle && !Paused && Call<bool>("isLogin");

    /// <summary>The Orrin login: a bound bridge logs in; an unbound one is bound (with its callback) and does not log in yet.</summary>
    public void SDKLogin()
    {
        if (GameManager.publisher != Publisher.Orrin)
        {
            return;
        }
        if (_bridge is null)
        {
            Bind(SceneObject.Name);
            return;
        }
        Call("Login");
    }

    /// <summary>The Elsmere login makes no native call; the login scene then starts its authorisation wait.</summary>
    public static bool LoginEM(int loginSubtype) => true;

    public static void LogoutAndroid()
    {
        if (!Paused)
        {
            Call("LogOutGame");
        }
    }

    /// <summary>
    /// The settings screen's logout. AndroidCN forgets the stored account without a native call; outside the login
    /// state it saves and returns to login.
    /// </summary>
    public static void SwitchAccount()
    {
        switch (GameManager.publisher)
        {
            case Publisher.Orrin:
                Call("Logout");
                break;
            case Publisher.AndroidCN:
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_TOKEN, "");
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
                Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
                if (GameManager.CurrState != GameStateType.Game_Login)
                {
                    Preferences.Save();
                    GameManager.QuitApp();
                }
                break;
        }
    }

    /// <summary>The account switch after a long absence.</summary>
    public static void SwtichAccountSDKIstra(Publisher publisher)
    {
        if (publisher == Publisher.Jorum)
        {
            if (_instance != null)
            {
                _instance!._isFinishAuth = false;
            }
            Call("Logout");
        }
        else if (publisher == Publisher.Istra)
        {
            APaymentHelperTransfer.getInstance().LogoutCaddis();
        }
    }

    public static void ExitAndroid()
    {
        if (!Paused)
        {
            Call(GameManager.publisher == Publisher.Orrin ? "OrrinSdkExit" : "ExitGame");
        }
    }

    public static void ExitOrrin()
    {
        if (!Paused)
        {
            Call("Exit");
        }
    }

    public static void ExitEM()
    {
        if (!Paused)
        {
            Call("ExitEM");
        }
    }

    public static void QuitIstra(Publisher publisher)
    {
        if (publisher == Publisher.Jorum)
        {
            Call("Quit");
        }
        else if (publisher == Publisher.Istra)
        {
            APaymentHelperTransfer.getInstance().ExitCaddis();
        }
    }
}
