namespace Vantori.Engine.Platform;

/// <summary>The current host's clipboard: its <see cref="IClipboard"/> service, else one kept in memory.</summary>
public static class Clipboard
{
    private static IClipboard Service
    {
        get
        {
            return EngineHost.Current.GetOrAddService<IClipboard>(static h => new MemoryClipboard());
        }
    }

    public static string Text
    {
        get => Service.GetText();
        set => Service.SetText(value ?? "");
    }
}
