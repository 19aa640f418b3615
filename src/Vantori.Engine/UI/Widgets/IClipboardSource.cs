namespace Vantori.Engine.UI;

/// <summary>Where pasted text comes from: a host service the desktop window provides (none in headless runs).</summary>
public interface IClipboardSource
{
    string? GetClipboardText();
}
