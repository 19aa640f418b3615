namespace Vantori.Game.UI;

/// <summary>The argument of a confirm box: text, optional second line, and the yes and no actions.</summary>
public sealed partial class MessageNormalConfirm : MessageNoteArgBase
{
    public string infotipWorld = "";
    public Action? yesAction;
    public Action? noAction;
}
