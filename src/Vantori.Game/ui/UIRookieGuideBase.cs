namespace Vantori.Game.UI;

/// <summary>The tutorial window.</summary>
public class UIRookieGuideBase : UGUIBase
{
}
