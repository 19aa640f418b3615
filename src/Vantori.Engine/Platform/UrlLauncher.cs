namespace Vantori.Engine.Platform;

/// <summary>
/// Opens a web address in the browser. Only absolute http and https addresses are opened: a text from a
/// server or a table must not start a program or open a local file.
/// </summary>
public static class UrlLauncher
{
    /// <summary>True when the address was handed to the browser; false (and a warning) when it was refused.</summary>
    public static bool Open(string? url)
    {
        if (!TryParse(url, out var address))
        {
            Log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        var host = EngineHost.Current;
        var opener = host.GetService<IUrlOpener>();
        if (opener is null)
        {
            opener = new SystemUrlOpener();
            host.SetService(opener);
        }
        opener.Open(address);
        return true;
    }

    public static bool TryParse(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        address = parsed;
        return true;
    }
}
