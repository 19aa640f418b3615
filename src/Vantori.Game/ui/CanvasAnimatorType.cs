namespace Vantori.Game.UI;

/// <summary>How a screen animates; only <see cref="PopFade"/> is acted on (the pop-up open and close animation).</summary>
public enum CanvasAnimatorType
{
    None = 0,
    PopFade = 1,
    NormalFade = 2,
}
