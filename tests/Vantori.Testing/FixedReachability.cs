using Vantori.Engine;

namespace Vantori.Testing;

/// <summary>A reachability probe that answers what the test set: add it as a host service to go offline or online.</summary>
public sealed class FixedReachability(NetworkReachability value) : IReachabilityProbe
{
    public NetworkReachability Value { get; set; } = value;

    public NetworkReachability Probe() => Value;

    /// <summary>Sets the host's probe: reachable through a local network, or not at all.</summary>
    public static FixedReachability Install(EngineHost host, bool reachable)
    {
        var probe = new FixedReachability(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        host.SetService<IReachabilityProbe>(probe);
        return probe;
    }
}
