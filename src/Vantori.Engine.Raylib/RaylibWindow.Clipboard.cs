using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>The window's clipboard: the system clipboard as the windowing layer sees it.</summary>
public sealed partial class RaylibWindow : IClipboard
{
    public string GetText() => GetClipboardText_() ?? "";

    public void SetText(string text) => SetClipboardText(text ?? "");
}
