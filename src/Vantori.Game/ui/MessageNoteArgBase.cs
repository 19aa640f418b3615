namespace Vantori.Game.UI;

/// <summary>Base of the message-box arguments: the text and the kind of box.</summary>
public partial class MessageNoteArgBase
{
    public string langId = "";
    public int wndType;
}

/// <summary>The argument of a confirm box: text, optional second line, and the yes and no actions.</summary>
public sealed partial class MessageNormalConfirm : MessageNoteArgBase
{
    public string infotipWorld = "";
    public Action? yesAction;
    public Action? noAction;
}

/// <summary>Makes the message-box arguments.</summary>
public static partial class MessageArgsFactory
{
    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string infotipWorld, Action? yesAction, Action? noAction) =>
        new() { langId = word, infotipWorld = infotipWorld, yesAction = yesAction, noAction = noAction };

    public static MessageNormalConfirm CreateNormalConfirmArg(string word, Action? yesAction, Action? noAction) =>
        CreateNormalConfirmArg(word, "", yesAction, noAction);
}
