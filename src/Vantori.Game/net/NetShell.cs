namespace Vantori.Game.Net;

/// <summary>
/// Finds the shell seam in use: the running host's <see cref="INetShell"/> service when it has one (tests set a
/// scripted fake there), else the default binding that the game sets at start-up.
/// </summary>
public static partial class NetShell
{
    private static INetShell? _default;

    /// <summary>Sets the binding used when the host has no <see cref="INetShell"/> service.</summary>
    public static void SetDefault(INetShell? shell) => _default = shell;

    public static INetShell Current =>
        EngineHost.Current.GetService<INetShell>()
        ?? _default
        ?? throw new InvalidOperationException("no network shell is bound: the game manager binds one at start-up");

    /// <summary>Whether a host runs and a shell is bound, so that a request can be made at all.</summary>
    public static bool IsAvailable
    {
        get
        {
            try
            {
                return EngineHost.Current.GetService<INetShell>() is not null || _default is not null;
            }
            catch (InvalidOperationException)
            {
                return false; // no engine host is running
            }
        }
    }
}
