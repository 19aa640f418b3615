using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The account form (73), opened with its mode: 1 register, 2 sign in, 3 bind the visitor account. The lengths are
/// advice (a short text shows the "ui_base_72" box when the field is left); an empty field stops the request.
/// The password is handed to the request and kept nowhere else.
/// </summary>
public sealed class RegisterLoginView : UIScriptBase
{
    public const int ModeRegister = 1, ModeLogin = 2, ModeBind = 3;

    /// <summary>The advised shortest account and password.</summary>
    public const int MinAccountLength = 8, MinPasswordLength = 6;

    public const string TooShortWord = "ui_base_72";

    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnConfirm;
    public InputField? Account;
    public InputField? Password;
    public Text? title;
    public Text? btnTxt;

    protected override void Awake()
    {
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.RegisterLogin, null), EventTriggerType.PointerClick);
        Account?.OnEndEdit.AddListener(_ => OnInPutEndEdit(PassportType.Account));
        Password?.OnEndEdit.AddListener(_ => OnInPutEndEdit(PassportType.Password));
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is int mode)
        {
            Account?.SetTextWithoutNotify("");
            Password?.SetTextWithoutNotify("");
            var (titleWord, buttonWord, action) = mode switch
            {
                ModeRegister => ("ui_base_52", "ui_button_50", (Action?)OnRegister),
                ModeLogin => ("ui_base_51", "ui_button_51", OnLogin),
                ModeBind => ("ui_base_52", "ui_button_50", OnBlind),
                _ => ("", "", null),
            };
            if (action is not null)
            {
                SetWord(title, titleWord);
                SetWord(btnTxt, buttonWord);
                btnConfirm?.ResetEvent(action, EventTriggerType.PointerClick);
            }
        }
        base.ImplentOnRender();
    }

    private static void SetWord(Text? text, string word)
    {
        if (text != null)
        {
            text!.Content = ExtensionFunction.GetLanguage(word);
        }
    }

    /// <summary>Leaving a field with a text shorter than advised shows the box; the text stays.</summary>
    public void OnInPutEndEdit(PassportType kind)
    {
        var (field, min) = kind == PassportType.Account ? (Account, MinAccountLength) : (Password, MinPasswordLength);
        var text = field != null ? field!.Text : "";
        if (text.Length > 0 && text.Length < min)
        {
            ShowTooShort();
        }
    }

    public void OnRegister() => Confirm(Message_Game.SendAccountRegist);

    public void OnLogin() => Confirm(Message_Game.SendAccountLogin);

    public void OnBlind() => Confirm(Message_Game.SendAccountBind);

    private void Confirm(Action<string, string> send)
    {
        var account = Account != null ? Account!.Text : "";
        var password = Password != null ? Password!.Text : "";
        if (account.Length == 0 || password.Length == 0)
        {
            ShowTooShort();
            return;
        }
        Message_Login.PointAtDefaultServer();
        send(account, password);
    }

    private static void ShowTooShort() =>
        GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg1(ExtensionFunction.GetLanguage(TooShortWord)));
}
