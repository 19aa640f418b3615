namespace Vantori.Game.UI;

/// <summary>The story dialog window.</summary>
public partial class UITalkBase : UGUIBase
{
}
