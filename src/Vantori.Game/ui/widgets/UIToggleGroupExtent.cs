namespace Vantori.Game.UI;

/// <summary>The UI toggle group under the name the templates use.</summary>
public class UIToggleGroupExtent : ToggleGroup
{
}
