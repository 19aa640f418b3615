namespace Vantori.Game.UI;

/// <summary>The story dialog window.</summary>
public class UITalkBase : UGUIBase
{
}
