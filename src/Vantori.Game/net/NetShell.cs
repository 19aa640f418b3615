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
}
