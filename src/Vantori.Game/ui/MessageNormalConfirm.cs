namespace Vantori.Game.UI;

/// <summary>
/// A confirm box with a ready text: confirm and cancel buttons with captions, an optional close action and up to two
/// label-and-value rows. The two short forms put the close-top action in place of an absent yes or cancel action; the
/// long forms keep absent actions absent.
/// </summary>
public sealed class MessageNormalConfirm : MessageNoteArgBase
{
    /// <summary>The close-top actions the short forms share between all their records, one per button.</summary>
    public static readonly Action DefaultYesAction = () => LuaCavManager.PopCavNode(1);
    public static readonly Action DefaultCancelAction = () => LuaCavManager.PopCavNode(1);

    public Action? yesCallback;
    public Action? cancelCallback;
    public Action? closeCallback;
    public string langWord = "";
    public string confirmWord = "";
    public string cancelWord = "";

    /// <summary>A hint; the box never shows it.</summary>
    public string infoTipWorld = "";
    public bool hasFirstTxt;
    public string OneTipWorld = "";
    public string OneTipValueTxt = "";
    public bool hasSecondTxt;
    public string TwoTipWorld = "";
    public string TwoTipValue = "";

    public MessageNormalConfirm(string langWord, string infoTipWorld, Action? yesCallback, Action? cancelCallback)
        : this(langWord)
    {
        this.infoTipWorld = infoTipWorld ?? "";
        this.yesCallback = yesCallback ?? DefaultYesAction;
        this.cancelCallback = cancelCallback ?? DefaultCancelAction;
        confirmWord = DefaultConfirmWord();
        cancelWord = DefaultCancelWord();
    }

    public MessageNormalConfirm(string langWord, string? confirmWord, string? cancelWord, Action? yesCallback, Action? cancelCallback)
        : this(langWord)
    {
        this.yesCallback = yesCallback ?? DefaultYesAction;
        this.cancelCallback = cancelCallback ?? DefaultCancelAction;
        SetCaptions(confirmWord, cancelWord);
    }

    /// <summary>The hint is accepted and not kept; absent actions stay absent.</summary>
    public MessageNormalConfirm(string langWord, string? infoTipWorld, string? confirmWord, string? cancelWord, Action? yesCallback, Action? cancelCallback, Action? closeCallback)
        : this(langWord)
    {
        this.yesCallback = yesCallback;
        this.cancelCallback = cancelCallback;
        this.closeCallback = closeCallback;
        SetCaptions(confirmWord, cancelWord);
    }

    /// <summary>A row is shown exactly when its label is neither absent nor empty; absent actions stay absent.</summary>
    public MessageNormalConfirm(string langWord, string? infoTipWorld, string? confirmWord, string? cancelWord,
        string? oneTipWorld, string? oneTipValueTxt, string? twoTipWorld, string? twoTipValue, Action? yesCallback, Action? cancelCallback)
        : this(langWord)
    {
        this.infoTipWorld = infoTipWorld ?? "";
        this.yesCallback = yesCallback;
        this.cancelCallback = cancelCallback;
        SetCaptions(confirmWord, cancelWord);
        if (!string.IsNullOrEmpty(oneTipWorld))
        {
            hasFirstTxt = true;
            OneTipWorld = oneTipWorld!;
            OneTipValueTxt = oneTipValueTxt ?? "";
        }
        if (!string.IsNullOrEmpty(twoTipWorld))
        {
            hasSecondTxt = true;
            TwoTipWorld = twoTipWorld!;
            TwoTipValue = twoTipValue ?? "";
        }
    }

    private MessageNormalConfirm(string langWord)
    {
        wndType = MessageWndType.NormalConfirm;
        this.langWord = langWord ?? "";
    }

    private void SetCaptions(string? confirm, string? cancel)
    {
        confirmWord = string.IsNullOrEmpty(confirm) ? DefaultConfirmWord() : confirm!;
        cancelWord = string.IsNullOrEmpty(cancel) ? DefaultCancelWord() : cancel!;
    }

    private static string DefaultConfirmWord() => Data.LanguageConstantType.public_confirm.ToString().GetLanguage();

    private static string DefaultCancelWord() => Data.LanguageConstantType.public_cancel.ToString().GetLanguage();
}
