/*
 * Opens the account form with an int mode as its parameter, which RegisterLoginView reads on
 * render to pick its title, button word and request; cancel pops this window instead. Awake binds
 * the clicks and skips a button left unassigned.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>The passport choice (72): the account form to register (mode 1) or to sign in (mode 2).</summary>
public sealed class PassportView : UIScriptBase
{
    public SingleUIResponse? btnRegister;
    public SingleUIResponse? btnLogin;
    public SingleUIResponse? btnCancel;

    protected override void Awake()
    {
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Passort, null), EventTriggerType.PointerClick);
        btnLogin?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.RegisterLogin, (object)RegisterLoginView.ModeLogin), EventTriggerType.PointerClick);
        btnRegister?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.RegisterLogin, (object)RegisterLoginView.ModeRegister), EventTriggerType.PointerClick);
        base.Awake();
    }
}
