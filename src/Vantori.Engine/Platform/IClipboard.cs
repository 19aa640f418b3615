namespace Vantori.Engine.Platform;

/// <summary>The system clipboard's text; the desktop program sets its own as a host service.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
