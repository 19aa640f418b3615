/*
 * Checks that a server URL on the loopback host counts as reachable over the local network
 * whatever the machine's interfaces say, while any other URL, including a malformed or null one,
 * falls back to what MachineReachability reports at that moment.
 */
using Vantori.Engine;

namespace Vantori.Engine.Tests.Platform;

public sealed class ServerReachabilityTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8780/vantori", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:8780/vantori", true)]
    [InlineData("https://game.example.net/vantori", false)]
    [InlineData("not a url", false)]
    [InlineData(null, false)]
    public void A_server_on_this_machine_counts_as_reachable(string? url, bool loopback)
    {
        Assert.Equal(loopback, ServerReachability.IsLoopback(url));
        var probe = new ServerReachability(url);
        var expected = loopback ? NetworkReachability.ReachableViaLocalAreaNetwork : new MachineReachability().Probe();
        Assert.Equal(expected, probe.Probe());
    }
}
