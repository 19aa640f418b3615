namespace Vantori.Engine.Platform;

/// <summary>Tells how the network is reached; set one as a host service to replace the machine's (tests go offline this way).</summary>
public interface IReachabilityProbe
{
    NetworkReachability Probe();
}
