using Vantori.Engine.UI;

namespace Vantori.Engine.Raylib;

/// <summary>The window's clipboard, from which input fields paste.</summary>
public sealed partial class RaylibWindow : IClipboardSource
{
    public string? GetClipboardText() => Raylib_cs.Raylib.GetClipboardText_();
}
