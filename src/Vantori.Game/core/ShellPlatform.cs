namespace Vantori.Game.Core;

/// <summary>
/// What the shell asks of the device beyond the engine: network reachability, whether the back key behaves as on
/// Android (Escape on the desktop, on by default so that the exit question can be asked), and the system browser.
/// Tests and the desktop program set these.
/// </summary>
public static partial class ShellPlatform
{
    /// <summary>Network reachability; the desktop answers true, tests script it.</summary>
    public static Func<bool> IsNetworkReachable = () => true;

    /// <summary>Reachable through a local network rather than a mobile one.</summary>
    public static Func<bool> IsReachableViaLan = () => true;

    /// <summary>The back key (Escape) takes the Android paths.</summary>
    public static bool IsAndroid = true;

    /// <summary>Opens an address in the system browser; the desktop program sets it. Only called with http and https addresses.</summary>
    public static Action<Uri> Browser = uri => Log.Info("open in browser: " + uri.AbsoluteUri);

    /// <summary>Opens a link from server or activity data; anything but an absolute http or https address is refused and logged.</summary>
    public static bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("refused to open a link that is not http or https: " + (url ?? "(none)"));
            return false;
        }
        Browser(uri);
        return true;
    }

    /// <summary>Back to the defaults, for tests.</summary>
    internal static void Reset()
    {
        IsNetworkReachable = () => true;
        IsReachableViaLan = () => true;
        IsAndroid = true;
        Browser = uri => Log.Info("open in browser: " + uri.AbsoluteUri);
    }
}
