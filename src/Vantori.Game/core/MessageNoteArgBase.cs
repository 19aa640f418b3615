namespace Vantori.Game.Core;

/// <summary>
/// Base of the message-box arguments: the kind of box, set by each record's constructor and never changed, and for
/// kinds 0 to 3 the text id the box looks up when it draws (a text that is no id shows as itself).
/// </summary>
public partial class MessageNoteArgBase
{
    public MessageWndType wndType;
    public string langId = "";
}
