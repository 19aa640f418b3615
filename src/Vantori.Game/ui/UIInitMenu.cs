namespace Vantori.Game.UI;

/// <summary>A menu panel with the slide of <see cref="CavansTweenBase"/>.</summary>
public partial class UIInitMenu : CavansTweenBase
{
}
