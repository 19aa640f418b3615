using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The table stage, the server address, the hand-over after the patch step and the login dispatch.</summary>
public sealed partial class LoginScene
{
    /// <summary>The word shown before the name of a config table that failed to load.</summary>
    public const string TableErrorWordId = "tip_table_error";

    /// <summary>True while the last table stage failed: the server list waits until a retry loads them.</summary>
    public bool TablesFailed { get; private set; }

    /// <summary>
    /// The first login's table stage: a fresh store, the saved patch record (the asset map only for the client's
    /// major version), the server route, the server address and every config table.
    /// </summary>
    private void LoadStartTables()
    {
        var tables = ConfigDataModel.getInstance();
        tables.ResetDataResult();
        var saved = Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH);
        if (isPatch && !string.IsNullOrEmpty(saved))
        {
            _oldPatchInfo = ReadRecord(saved);
            if (_oldPatchInfo is not null && _oldPatchInfo.versionName.Length > 0 && _oldPatchInfo.versionName[0] == GlobalConstant.CLIENT_VNAME[0])
            {
                GameAssetManager.getInstance().NewDataAssetPreFab();
                RunTableStage(tables.InitAssetPrefab);
            }
        }
        if (RunTableStage(tables.InitServerRoute))
        {
            PackOfficeServer();
            RunTableStage(tables.InitDataAll);
        }
    }

    /// <summary>A saved record, or none (logged) when the text cannot be read.</summary>
    private static PatchInfo? ReadRecord(string text)
    {
        try
        {
            var record = new PatchInfo();
            record.InitWithStr(text);
            return record;
        }
        catch (FormatException e)
        {
            Log.Warning("the saved patch record is not readable and is ignored: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Runs one load of the table stage. A table that fails stops the stage there and is named in the server-error
    /// box, whose button loads the tables again (and then carries on with the server list).
    /// </summary>
    private bool RunTableStage(Action load)
    {
        try
        {
            load();
            TablesFailed = false;
            return true;
        }
        catch (TableLoadException e)
        {
            TablesFailed = true;
            Log.Error(e.Message);
            var content = ExtensionFunction.GetLanguage(TableErrorWordId) + "\n" + e.TableName;
            GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content) { callBack = RetryTables });
            return false;
        }
    }

    private void RetryTables()
    {
        var tables = ConfigDataModel.getInstance();
        tables.ResetDataResult();
        if (RunTableStage(tables.InitServerRoute) && RunTableStage(tables.InitDataAll) && _isPatchDone)
        {
            AskServerList();
        }
    }

    /// <summary>
    /// Points the client at the game server: a given server (the developer constant) wins; otherwise the edition's
    /// route row sets the default addresses (three editions keep the address they had).
    /// </summary>
    public void PackOfficeServer()
    {
        var http = HttpClient.getInstance();
        if (isLocal || UseGivenServer)
        {
            GameManager.isLocal = true;
            http.SetServerUrl(GlobalConstant.SERVER_LOCAL, "");
            return;
        }
        var route = ConfigDataModel.getInstance().getDataServerRoute((int)GameManager.publisher);
        if (route is not null)
        {
            if (GameManager.publisher is Publisher.Brisa or Publisher.ROVovade or Publisher.Dorvin)
            {
                return;
            }
            GlobalConstant.SERVER_DEFAULT_IP = route.server_ip ?? "";
            GlobalConstant.SERVER_DEFAULT = route.server_domain ?? "";
            if (string.IsNullOrEmpty(route.server_domain))
            {
                http.SetServerUrl(GlobalConstant.SERVER_DEFAULT_IP, "");
                return;
            }
        }
        http.SetServerUrl(GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP);
    }

    /// <summary>The hand-over after the patch step: tables again when a patch was installed, then the server list.</summary>
    public void FinishPatch()
    {
        var manager = GameManager.getInstance();
        if (manager.needUpdatePatch)
        {
            GameManager.FlagFirstLogin = true;
            var tables = ConfigDataModel.getInstance();
            tables.ResetDataResult();
            var assets = GameAssetManager.getInstance();
            assets.UnloadAll(true);
            // Patched files replace cached ones from here on.
            EngineHost.Current.Resources.UnloadUnused();
            var ok = true;
            if (isPatch)
            {
                assets.NewDataAssetPreFab();
                ok = RunTableStage(tables.InitAssetPrefab) && RunTableStage(tables.InitServerRoute);
                if (ok)
                {
                    PackOfficeServer();
                }
            }
            if (ok)
            {
                RunTableStage(tables.InitDataAll);
            }
            manager.needUpdatePatch = false;
        }
        manager.isPatch = isPatch;
        GameAssetManager.getInstance().LoadBaseAB();
        _isPatchDone = true;
        HidePatchPanel();
        switch (publisher)
        {
            case Publisher.ROVovade:
            case Publisher.Dorvin:
                return;
            case Publisher.Elsmere:
                GameManager.DynamicWin?.ShowTips(ExtensionFunction.GetLanguage("qq_login"), 2f);
                KelBridge.LoginEM(1);
                return;
        }
        if (!TablesFailed)
        {
            AskServerList();
        }
    }

    private static void AskServerList() => Message_Game.SendGamePrewarm();

    /// <summary>
    /// Dispatches a login by edition. The second wait layer shows at once and is hidden again on every early stop,
    /// so that a refused login never leaves the screen locked.
    /// </summary>
    public void Login(string userId, int loginSubType)
    {
        var host = GameManager.DynamicWin;
        host?.DisplaySecondLayer(true);
        if (!LoginAllowed())
        {
            host?.DisplaySecondLayer(false);
            return;
        }
        if (isLoginId)
        {
            Message_Login.SendRoleLoginMessage(userId, "", true, this.loginSubType);
            return;
        }
        switch (publisher)
        {
            case Publisher.Arlo:
            case Publisher.Dorvin:
                host?.DisplaySecondLayer(false);
                return;
            case Publisher.Brisa:
                authTime = Time.RealtimeSinceStartup;
                return;
            case Publisher.Corvo:
                var id = KelBridge.GetIMSI();
                Message_Login.SendRoleLoginMessage(string.IsNullOrEmpty(id) ? KelBridge.GetUUID() : id, "", true, 0);
                return;
            case Publisher.ROVovade:
                // The hall's login goes no further than its user-information request.
                QQKEL.getInstance().SendUserInfoMsg();
                host?.DisplaySecondLayer(false);
                return;
            case Publisher.Elsmere:
                if (KelBridge.LoginEM(loginSubType))
                {
                    authTime = Time.RealtimeSinceStartup;
                }
                return;
        }
        LastLoginUserId = userId;
        Message_Login.SendZRLoginMessage(userId, "", true, loginSubType);
    }

    public void Login(string userId, LoginSubType loginSubType) => Login(userId, (int)loginSubType);

    // The early stops of a login: the open list only closes, a declined download asks to reconnect, an unfinished
    // patch step and the SDK login's 2 s debounce (or its lock) refuse.
    private bool LoginAllowed()
    {
        if (serverListGo != null && serverListGo!.ActiveSelf)
        {
            HideServerList();
            return false;
        }
        if (_isCancelDownload)
        {
            GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg("tip_patch_error", () => GameManager.getInstance().ReconnectServer()));
            return false;
        }
        if (!_isPatchDone)
        {
            Log.Warning("login refused: the patch step is not done");
            return false;
        }
        var now = Time.RealtimeSinceStartup;
        if (authTime == -1f || (now > 2f && now - authTime < 2f))
        {
            return false;
        }
        return true;
    }

    /// <summary>Opens the account options window (its content is the account windows').</summary>
    public void ShowPopAccountRegister() => LuaCavManager.PushCavNode(UIRootType.LoginOption);

    /// <summary>Shows the login window under "Offset", loaded once and not stacked.</summary>
    public void GenLoginCav() => _loginCav = HostUnderOffset(_loginCav, UIRootType.LoginView);

    /// <summary>Shows the create-role window under "Offset", loaded once and not stacked.</summary>
    public void GenCreatPlayerCav() => _createPlayerCav = HostUnderOffset(_createPlayerCav, UIRootType.CreatePlayer);

    /// <summary>The login window once shown, or none.</summary>
    public UIScriptBase? LoginCav => _loginCav;

    private static UIScriptBase? HostUnderOffset(UIScriptBase? screen, UIRootType type)
    {
        var offset = SceneObject.FindByName("Offset");
        if (offset == null)
        {
            return screen;
        }
        if (screen == null)
        {
            var record = LuaCavManager.LoadUIPrefab(type, true);
            screen = record?.uiScript;
            if (screen == null)
            {
                return null;
            }
            uGUIPlayTool.SetRectParentFrame(screen!.SceneObject, offset!.Transform, true);
        }
        screen!.SceneObject.SetActive(true);
        screen!.ImplentOnRender();
        return screen;
    }
}
