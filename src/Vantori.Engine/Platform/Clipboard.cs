namespace Vantori.Engine;

/// <summary>The current host's clipboard: its <see cref="IClipboard"/> service, else one kept in memory.</summary>
public static class Clipboard
{
    private static IClipboard Service
    {
        get
        {
            var host = EngineHost.Current;
            var c = host.GetService<IClipboard>();
            if (c is null)
            {
                c = new MemoryClipboard();
                host.SetService(c);
            }
            return c;
        }
    }

    public static string Text
    {
        get => Service.GetText();
        set => Service.SetText(value ?? "");
    }
}
