using System.Globalization;
using Vantori.Game.Login;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

public sealed partial class GameManager : IUpdate, ILateUpdate, IApplicationEvents
{
    public const float KEEP_ALIVE_SILENCE = 120f;
    public const float ONLINE_MARK_DELAY = 1f;
    public const float FOCUS_RESYNC_BOUNDARY = 30f;
    public const float RELOGIN_ABSENCE = 300f;

    /// <summary>Real time since start-up at the last pause; 0 when no pause is pending.</summary>
    public float _pauseTime;

    private float _afterFrameTime;
    public float socketFailTime;

    /// <summary>The frame work: commit a pending change, stamina, keep-alive, back key.</summary>
    public void Update()
    {
        if (isSceneDone && SceneManager.ActiveScene.Name == SceneUtil.TARGET_SCENE)
        {
            FinishChangeScene();
        }
        var stamina = _player?.GetStamina();
        if (stamina is not null && stamina.Tick() && _currState == GameStateType.Game_Homeland)
        {
            LuaCavManager.RefreshStamina(stamina, false);
        }
        if (isPlayerOnLine
            && Time.GameTime - lastHttpTime > KEEP_ALIVE_SILENCE
            && (_currState == GameStateType.Game_Homeland || _currState == GameStateType.GameFight))
        {
            PostKeepAlive();
        }
        if (ShellPlatform.IsAndroid && Input.GetKeyDown(KeyCode.Escape) && !TutorialHost.Current.IsRookieGuideShow)
        {
            OnBackKey();
        }
    }

    // Posts {"actId": 19999, "roleId"} with the plain form post; the post stamps lastHttpTime.
    partial void PostKeepAlive();

    /// <summary>The after-frame work: the tutorial executor, then the online marking after 1 s of reachable network.</summary>
    public void LateUpdate()
    {
        TutorialHost.Current.ExcuteRookieGuide();
        _afterFrameTime += Time.DeltaTime;
        if (!isPlayerOnLine && Network.IsReachable && HasTimer && _afterFrameTime >= ONLINE_MARK_DELAY)
        {
            _afterFrameTime = 0;
            isPlayerOnLine = true;
        }
    }

    private static void OnBackKey()
    {
        switch (publisher)
        {
            case Publisher.Arlo:
            case Publisher.Corvo:
                break;
            case Publisher.Elsmere:
                PlatformBridge.Current.ExitEM();
                ChangeScene(GameStateType.Game_Homeland);
                break;
            case Publisher.Istra:
            case Publisher.Jorum:
                PlatformBridge.Current.QuitIstra(publisher);
                break;
            case Publisher.Kestle:
                PlatformBridge.Current.ExitAndroid();
                break;
            case Publisher.Orrin:
                PlatformBridge.Current.ExitOrrin();
                break;
            default:
                AskExit();
                break;
        }
    }

    void IApplicationEvents.OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }
        _pauseTime = Time.RealtimeSinceStartup;
        if (publisher == Publisher.Elsmere)
        {
            var inHub = _currState == GameStateType.Game_Homeland;
            PlatformBridge.Current.DlogCustomEvent(GlobalConstant.DLOG_CUSTOM_HOME_KEY, _currState.ToString(),
                inHub ? ((UIRootType)LuaCavManager.CurrType).ToString() : "", "");
        }
    }

    void IApplicationEvents.OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }
        Log.Info("_pauseTime=" + _pauseTime.ToString(CultureInfo.InvariantCulture));
        if (_pauseTime == 0)
        {
            return;
        }
        if (_currState != GameStateType.Game_Login)
        {
            SendActionPoint();
        }
        var diff = Time.RealtimeSinceStartup - _pauseTime;
        Log.Info("diff=" + diff.ToString(CultureInfo.InvariantCulture));
        var reachable = Network.IsReachable;
        if (reachable && (diff <= FOCUS_RESYNC_BOUNDARY
            || (_currState != GameStateType.Game_Homeland && _currState != GameStateType.Game_Loading)))
        {
            // Sends nothing, as the server re-synchronises the clock with its own pushes.
            SysTimeFromServer();
        }
        if (_currState != GameStateType.Game_Loading && _currState != GameStateType.Game_Login && reachable && diff >= RELOGIN_ABSENCE)
        {
            if (publisher is Publisher.Istra or Publisher.Jorum)
            {
                PlatformBridge.Current.SwtichAccountSDKIstra(publisher);
            }
            else
            {
                ReLogin();
            }
        }
        _pauseTime = 0;
    }

    void IApplicationEvents.OnApplicationQuit()
    {
        SendAppQuit(_currState);
        Preferences.Save();
    }

    // The game-wide requests of the focus and quit handlers (the action points; two that send nothing).
    static partial void SendActionPoint();

    static partial void SysTimeFromServer();

    static partial void SendAppQuit(GameStateType current);

    public static void SetOnLineState(bool online) => isPlayerOnLine = online;

    /// <summary>Returns to the login scene: every manager but the asset manager starts afresh there.</summary>
    public static void QuitApp()
    {
        SetOnLineState(false);
        ChangeScene(GameStateType.Game_Login);
        Singleton.ClearAllInstance();
        PlatformBridge.Current.Clean();
        FlagFirstLogin = true;
    }

    /// <summary>Logs in again with the saved account, or returns to login when there is none.</summary>
    public static void ReLogin()
    {
        var uid = Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID);
        if (!string.IsNullOrEmpty(uid))
        {
            LoginScene.getInstance().Login(uid, LoginSubType.None);
        }
        else
        {
            QuitApp();
        }
    }

    /// <summary>Drops the pending commands, points the client at the chosen server again and restarts the patch check.</summary>
    public void ReconnectServer()
    {
        DynamicWin?.CloseLoadingModule();
        ReleasePendingCommands();
        if (curServerInfo is not null)
        {
            SetServerUrl(curServerInfo.serverUrl, curServerInfo.serverUrlIp);
        }
        else
        {
            LoginScene.getInstance().PackOfficeServer();
        }
        LoginScene.getInstance().StartPatch();
    }

    static partial void ReleasePendingCommands();

    static partial void SetServerUrl(string serverUrl, string serverUrlIp);

    private static Routine? _afterLoginRoutine;

    /// <summary>Stops the after-login routine; nothing starts it in this client.</summary>
    public static void AfterLogin()
    {
        if (_afterLoginRoutine is not null && _afterLoginRoutine.Owner)
        {
            _afterLoginRoutine.Owner.StopRoutine(_afterLoginRoutine);
        }
        _afterLoginRoutine = null;
    }
}
