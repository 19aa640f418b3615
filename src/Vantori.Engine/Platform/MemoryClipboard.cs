namespace Vantori.Engine.Platform;

/// <summary>A clipboard inside the program, for headless runs and machines without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
