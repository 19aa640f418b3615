using System.Net;

namespace Vantori.Engine.Platform;

/// <summary>
/// Reachability as the client needs it: a game server on this machine (the embedded one) is always reachable,
/// whatever the machine's network; any other server is as reachable as the machine's interfaces say.
/// </summary>
public sealed class ServerReachability(string? serverUrl) : IReachabilityProbe
{
    private readonly bool _local = IsLoopback(serverUrl);

    public NetworkReachability Probe() => _local ? NetworkReachability.ReachableViaLocalAreaNetwork : Network.MachineState;

    public static bool IsLoopback(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
}
