namespace Vantori.Game.UI;

/// <summary>Makes the message-box arguments.</summary>
public static partial class MessageArgsFactory
{
    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string infotipWorld, Action? yesAction, Action? noAction) =>
        new() { langId = word, infotipWorld = infotipWorld, yesAction = yesAction, noAction = noAction };

    public static MessageNormalConfirm CreateNormalConfirmArg(string word, Action? yesAction, Action? noAction) =>
        CreateNormalConfirmArg(word, "", yesAction, noAction);
}
