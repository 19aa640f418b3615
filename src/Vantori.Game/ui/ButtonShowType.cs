namespace Vantori.Game.UI;

/// <summary>The look a click handler's template gives its button; carried as template data.</summary>
public enum ButtonShowType
{
    None = 0,
    CircleBtnShow = 1,
    RectangleShow = 2,
}
