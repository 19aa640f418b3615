using System.Net;
using Vantori.Engine;

namespace Vantori.Desktop;

/// <summary>
/// Reachability as the client needs it: a game server on this machine (the embedded one) is always reachable,
/// whatever the machine's network; any other server is as reachable as the machine's interfaces say.
/// </summary>
public sealed class ServerReachability(string? serverUrl) : IReachabilityProbe
{
    private readonly MachineReachability _machine = new();
    private readonly bool _local = IsLoopback(serverUrl);
    private long _probedAt;
    private bool _probed;
    private NetworkReachability _last;

    public NetworkReachability Probe()
    {
        if (_local)
        {
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        // The game asks every frame; the machine's interfaces are read at most once a second.
        var now = Environment.TickCount64;
        if (!_probed || now - _probedAt >= 1000)
        {
            _last = _machine.Probe();
            _probedAt = now;
            _probed = true;
        }
        return _last;
    }

    public static bool IsLoopback(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
}
