namespace Vantori.Game.UI;

/// <summary>A box with a text and no button; it closes through its close areas or its caller.</summary>
public sealed class MessageTipNoBtnArg : MessageNoteArgBase
{
    /// <summary>Carried for the caller; the box never reads it.</summary>
    public string param;

    public MessageTipNoBtnArg(string langId, string param = "")
    {
        wndType = MessageWndType.TipNoBtn;
        this.langId = langId;
        this.param = param;
    }
}
