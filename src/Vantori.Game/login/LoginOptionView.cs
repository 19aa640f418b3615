using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The account options (71): sign in or register through the passport, play as a visitor, or cancel.</summary>
public sealed class LoginOptionView : UIScriptBase
{
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnLogin;
    public SingleUIResponse? btnLogOut;
    public SingleUIResponse? btnGuest;

    protected override void Awake()
    {
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.LoginOption, null), EventTriggerType.PointerClick);
        btnLogin?.ResetEvent(OnGoToPassport, EventTriggerType.PointerClick);
        btnGuest?.ResetEvent(OnGuestStart, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        OnUpdata(0);
        base.ImplentOnRender();
    }

    /// <summary>Two editions have no visitor; one of them shows sign-out instead of sign-in while its SDK is signed in.</summary>
    public override void OnUpdata(int param)
    {
        switch (GameManager.publisher)
        {
            case Publisher.Kestle:
                ExtensionFunction.Visible(btnGuest, false);
                var signedIn = KelBridge.IsLoginKestle();
                ExtensionFunction.Visible(btnLogin, !signedIn);
                ExtensionFunction.Visible(btnLogOut, signedIn);
                break;
            case Publisher.Lumora:
                ExtensionFunction.Visible(btnGuest, false);
                break;
        }
        base.OnUpdata(param);
    }

    public void OnGoToPassport()
    {
        if (GameManager.publisher == Publisher.Kestle)
        {
            KelBridge.LoginSDKKestle();
            return;
        }
        LuaCavManager.PushCavNode(UIRootType.Passort);
    }

    public void OnGuestStart() => Message_Login.SendVistorLoginMessage();

    public void OnLogOut() => KelBridge.LogoutAndroid();
}
