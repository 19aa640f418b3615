namespace Vantori.Game.UI;

/// <summary>The toast host: one toast at a time.</summary>
public class UIDynamicMsg_Tips : UGUIBase
{
    public FadeTips? fadeTips;
}
