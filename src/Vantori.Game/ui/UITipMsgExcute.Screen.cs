namespace Vantori.Game.UI;

/// <summary>The message box's life cycle as a screen: created once, drawn at each showing, reset when hidden.</summary>
public partial class UITipMsgExcute : UGUIBase
{
    protected override void Awake() => CreateBox();

    /// <summary>Shows the box with a message-box argument and an optional title id.</summary>
    public void ImplentOnRender(object? para, object? uiPara)
    {
        RenderView = true;
        DrawBox(para, uiPara);
    }

    public void CloseOnRender()
    {
        ResetOnClose();
        RenderView = false;
    }
}
