namespace Vantori.Engine.Rendering;

/// <summary>Draws a finished draw list: the desktop window, or a recorder in headless runs.</summary>
public interface IRenderBackend
{
    ITextMeasurer TextMeasurer { get; }

    void Render(DrawList list, int screenWidth, int screenHeight);
}
