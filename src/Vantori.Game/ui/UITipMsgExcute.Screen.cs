namespace Vantori.Game.UI;

/// <summary>The message box's life cycle as a screen of the window stack: created once, drawn at each showing, reset when hidden.</summary>
public partial class UITipMsgExcute : UIScriptBase
{
    protected override void Awake()
    {
        CreateBox();
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        base.ImplentOnRender();
        DrawBox(GetPara(), GetUIPara());
    }

    public override void CloseOnRender()
    {
        ResetOnClose();
        base.CloseOnRender();
    }
}
