namespace Vantori.Game.Net;

/// <summary>
/// The argument of the one-button server-error box: its text, its button text (empty means the box's default,
/// the localised "public_confirm"), an optional title and the action the button runs before the box closes.
/// </summary>
public sealed class MessageServerError : MessageNoteArgBase
{
    public Action? callBack;

    public string confirmWord = "";

    public string contentWord = "";

    public string titleTxt = "";

    /// <summary>Content from the word of <paramref name="langId"/>, filled with the format arguments.</summary>
    public MessageServerError(Action? callback, string langId, params object[] args)
    {
        callBack = callback;
        contentWord = Format(NetShell.Current.GetKelWordById(langId), args);
    }

    public MessageServerError(Action? callback, string langId, string confirmWord, params object[] args)
        : this(callback, langId, args)
    {
        this.langId = langId;
        this.confirmWord = confirmWord ?? "";
    }

    public MessageServerError(Action? callback, string langId, string confirmWord, string titleTxt, params object[] args)
        : this(callback, langId, confirmWord, args)
    {
        this.titleTxt = titleTxt ?? "";
    }

    /// <summary>The given text unchanged, no action.</summary>
    public MessageServerError(string langWord)
    {
        contentWord = langWord ?? "";
    }

    private static string Format(string word, object[] args) =>
        args.Length == 0 ? word : string.Format(System.Globalization.CultureInfo.InvariantCulture, word, args);
}
