namespace Vantori.Game.UI;

/// <summary>The home hub's window host (the scene object "HomelandWin").</summary>
public sealed partial class UIHomelandBase : UGUIBase
{
}
