namespace Vantori.Engine.Platform;

/// <summary>The network as the game sees it: reachability, from the host's probe or the machine's interfaces.</summary>
public static class Network
{
    private static readonly MachineReachability Machine = new();
    private static readonly Lock Gate = new();
    private static long _probedAt = long.MinValue;
    private static NetworkReachability _last;

    /// <summary>A host service <see cref="IReachabilityProbe"/> answers when set; otherwise the machine does.</summary>
    public static NetworkReachability Reachability =>
        EngineHost.CurrentOrNull?.GetService<IReachabilityProbe>() is { } probe ? probe.Probe() : MachineState;

    /// <summary>
    /// What the machine's interfaces say, read at most once a second: the game asks every frame, and listing
    /// interfaces costs file reads on Linux.
    /// </summary>
    public static NetworkReachability MachineState
    {
        get
        {
            lock (Gate)
            {
                var now = Environment.TickCount64;
                // The first read always probes: subtracting the initial minimum from the clock would overflow.
                if (_probedAt == long.MinValue || now - _probedAt >= 1000)
                {
                    _last = Machine.Probe();
                    _probedAt = now;
                }
                return _last;
            }
        }
    }

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;

    public static bool IsLocalNetwork => Reachability == NetworkReachability.ReachableViaLocalAreaNetwork;
}
