namespace Vantori.Game.Core;

/// <summary>
/// What the shell asks of the device beyond the engine's frame: whether the back key takes the Android paths (Escape
/// on the desktop, on by default so that the exit question can be asked), and the browser. Reachability is the
/// engine's <see cref="Network"/>, whose probe a host service replaces.
/// </summary>
public static class ShellPlatform
{
    /// <summary>The back key (Escape) takes the Android paths.</summary>
    public static bool IsAndroid = true;

    /// <summary>Opens a link from server or activity data in the browser; anything but an absolute http or https address is refused and logged.</summary>
    public static bool OpenURL(string? url) => UrlLauncher.Open(url);

    /// <summary>Back to the defaults, for tests.</summary>
    internal static void Reset()
    {
        IsAndroid = true;
    }
}
