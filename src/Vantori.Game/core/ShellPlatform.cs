namespace Vantori.Game.Core;

/// <summary>
/// What the shell asks of the device beyond the engine's frame: network reachability, whether the back key takes the
/// Android paths (Escape on the desktop, on by default so that the exit question can be asked), and the browser.
/// </summary>
public static partial class ShellPlatform
{
    /// <summary>Network reachability; the engine's probe unless a test scripts it.</summary>
    public static Func<bool> IsNetworkReachable = () => Network.IsReachable;

    /// <summary>Reachable through a local network rather than a mobile one.</summary>
    public static Func<bool> IsReachableViaLan = () => Network.IsLocalNetwork;

    /// <summary>The back key (Escape) takes the Android paths.</summary>
    public static bool IsAndroid = true;

    /// <summary>Opens a link from server or activity data in the browser; anything but an absolute http or https address is refused and logged.</summary>
    public static bool OpenURL(string? url) => UrlLauncher.Open(url);

    /// <summary>Back to the defaults, for tests.</summary>
    internal static void Reset()
    {
        IsNetworkReachable = () => Network.IsReachable;
        IsReachableViaLan = () => Network.IsLocalNetwork;
        IsAndroid = true;
    }
}
