namespace Vantori.Game.UI;

/// <summary>The tutorial window.</summary>
public partial class UIRookieGuideBase : UGUIBase
{
}
