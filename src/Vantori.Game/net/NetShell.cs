namespace Vantori.Game.Net;

/// <summary>
/// Finds the shell seam in use: the running host's <see cref="INetShell"/> service, which the game manager's
/// start-up adds (tests add a scripted fake first).
/// </summary>
public static class NetShell
{
    public static INetShell Current =>
        EngineHost.Current.GetService<INetShell>()
        ?? throw new InvalidOperationException("no network shell is bound: the game manager binds one at start-up");

    /// <summary>Whether a host runs and has a shell, so that a request can be made at all.</summary>
    public static bool IsAvailable
    {
        get
        {
            try
            {
                return EngineHost.Current.GetService<INetShell>() is not null;
            }
            catch (InvalidOperationException)
            {
                return false; // no engine host is running
            }
        }
    }
}
