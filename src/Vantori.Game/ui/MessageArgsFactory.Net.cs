using Vantori.Game.Net;

namespace Vantori.Game.UI;

public static partial class MessageArgsFactory
{
    /// <summary>A server-error box from the word of <paramref name="langId"/> (or the id itself), default button, no title.</summary>
    public static MessageServerError CreateSrvErrorArg(string langId, Action? callback) => new(callback, langId);

    public static MessageServerError CreateSrvErrorArg(string langId, string btnText, Action? callback) => new(callback, langId, btnText);

    public static MessageServerError CreateSrvErrorArg(string langId, string btnText, string titleTxt, Action? callback) =>
        new(callback, langId, btnText, titleTxt);

    /// <summary>A server-error box holding the given text unchanged, without action.</summary>
    public static MessageServerError CreateSrvErrorArg1(string langWord) => new(langWord);
}
