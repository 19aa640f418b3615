namespace Vantori.Engine.Raylib;

/// <summary>The window's clipboard: the system clipboard as the windowing layer sees it.</summary>
public sealed partial class RaylibWindow : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? "");
}
