using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>
/// The login window (70), hosted under the login scene's "Offset" once the server list has come: the account
/// state line, the logo and the login button. Without an account the button opens the account options (71);
/// with one it logs in with the stored login user id.
/// </summary>
public sealed class LoginView : UIScriptBase
{
    public Image? logo;
    public Image? logoGX;
    public SceneObject? devGo;
    public SceneObject? prodGo;
    public SceneObject? appStoreGo;
    public SceneObject? dorvinGo;
    public SceneObject? action;
    public InputField? inputFieldLoginId;
    public SingleUIResponse? btnLogin;
    public SingleUIResponse? btnEditerLogin;

    protected override void Awake()
    {
        btnEditerLogin?.ResetEvent(OnBtnEditorLoginClick, EventTriggerType.PointerClick);
        btnLogin?.ResetEvent(GameManager.publisher == Publisher.Orrin ? onBtnOrrinClick : OnBtnLoginClick, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var scene = LoginScene.getInstance();
        // The Kestle channel keeps its own sign-in: its account state is the SDK's.
        var state = GameManager.publisher == Publisher.Kestle
            ? KelBridge.IsLoginKestle() ? 2 : 0
            : Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
        if (scene.loginStatusTxt != null)
        {
            scene.loginStatusTxt!.Content = GameManager.ShowLoginTip(state);
        }
        ShowEditionLogo();
        ExtensionFunction.Visible(action, false);
        ExtensionFunction.Visible(btnLogin, true);
        // The Orrin edition keeps the button its creation bound.
        if (GameManager.publisher != Publisher.Orrin)
        {
            btnLogin?.ResetEvent(OnBtnAppStoreLoginClick, EventTriggerType.PointerClick);
        }
        base.ImplentOnRender();
    }

    /// <summary>The logo picture of the editions that bring their own.</summary>
    public const string EditionLogo = "logo_tamo";

    // Some editions show their own logo at its native size (three of them at 0.7 of it); the others keep the
    // template's. A store without the edition's picture keeps the template's logo too, rather than a blank one.
    private void ShowEditionLogo()
    {
        var shrink = GameManager.publisher is Publisher.AndroidCN or Publisher.APPSTORE_TAMO or Publisher.Orrin;
        var own = shrink || GameManager.publisher is Publisher.Galloway or Publisher.Kestle or Publisher.Lumora;
        if (!own || logo == null || uGUIPlayTool.LoadBytesSprite(EditionLogo, 128, 128) is not { } sprite)
        {
            return;
        }
        logo!.Sprite = sprite;
        logo.Enabled = true;
        logo.SetNativeSize();
        if (shrink)
        {
            logo.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 0);
        }
    }

    /// <summary>
    /// The login button after the first show: an open list only closes; no account opens the account options.
    /// Two editions log in only through their SDK's own screens; Kestle asks its SDK whether it is signed in.
    /// </summary>
    public void OnBtnAppStoreLoginClick()
    {
        var scene = LoginScene.getInstance();
        if (scene.serverListGo != null && scene.serverListGo!.ActiveSelf)
        {
            scene.HideServerList();
            return;
        }
        switch (GameManager.publisher)
        {
            case Publisher.Galloway or Publisher.Lumora:
                return;
            case Publisher.Kestle:
                if (KelBridge.IsLoginKestle())
                {
                    scene.Login(Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), 0);
                }
                else
                {
                    LuaCavManager.PushCavNode(UIRootType.LoginOption);
                }
                return;
            // The aggregator edition signs in only through its SDK: until the game server has taken the aggregator's
            // login, the button asks the SDK (whose answer logs in); the window's first show must not take that away.
            case Publisher.Istra when !AggregatorSignedIn():
                KelBridge.LoginSDKIstra(GameManager.publisher);
                return;
        }
        if (Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0) == 0)
        {
            LuaCavManager.PushCavNode(UIRootType.LoginOption);
            return;
        }
        scene.Login(Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), 0);
    }

    private static bool AggregatorSignedIn()
    {
        var bridge = KelBridge.getInstance();
        return bridge != null && bridge!._isFinishAuth;
    }

    /// <summary>The login button before the first show: the edition SDK's login.</summary>
    public void OnBtnLoginClick()
    {
        var scene = LoginScene.getInstance();
        if (scene.serverListGo != null && scene.serverListGo!.ActiveSelf)
        {
            scene.HideServerList();
            return;
        }
        btnLogin?.ResetEvent(() => { }, EventTriggerType.PointerClick);
        KelBridge.LoginSDKIstra(GameManager.publisher);
    }

    /// <summary>
    /// The Orrin login button: without a remembered login the SDK signs in; with one the game logs in with it, and the
    /// button does nothing more until the login scene loads again.
    /// </summary>
    public void onBtnOrrinClick()
    {
        var userId = Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID);
        if (string.IsNullOrEmpty(userId))
        {
            KelBridge.getInstance()?.SDKLogin();
            return;
        }
        btnLogin?.ResetEvent(() => { }, EventTriggerType.PointerClick);
        LoginScene.getInstance().Login(userId, 0);
    }

    public void OnBtnEditorLoginClick()
    {
        var scene = LoginScene.getInstance();
        if (scene.serverListGo != null && scene.serverListGo!.ActiveSelf)
        {
            scene.HideServerList();
            return;
        }
        scene.Login(inputFieldLoginId != null ? inputFieldLoginId!.Text : "", 0);
    }
}
