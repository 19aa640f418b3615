namespace Vantori.Engine.Platform;

/// <summary>How the machine can reach the network.</summary>
public enum NetworkReachability
{
    NotReachable,

    /// <summary>Through a mobile carrier's data network (a point-to-point or WWAN link).</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local network: cable or wireless.</summary>
    ReachableViaLocalAreaNetwork,
}
