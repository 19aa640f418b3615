namespace Vantori.Game.UI;

/// <summary>Base of the message-box arguments: the text and the kind of box.</summary>
public partial class MessageNoteArgBase
{
    public string langId = "";
    public int wndType;
}
