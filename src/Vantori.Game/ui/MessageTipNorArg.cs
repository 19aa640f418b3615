namespace Vantori.Game.UI;

/// <summary>A box with a text and one button.</summary>
public sealed class MessageTipNorArg : MessageNoteArgBase
{
    /// <summary>Carried for the caller; the box never reads it.</summary>
    public string param;

    public MessageTipNorArg(string langId, string param = "")
    {
        wndType = MessageWndType.TipNormal;
        this.langId = langId;
        this.param = param;
    }
}
