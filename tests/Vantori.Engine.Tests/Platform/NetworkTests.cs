/*
 * Checks how the engine reports network reachability and resolves host names. Interface facts go
 * straight into MachineReachability.Classify. The other reachability tests read the static Network
 * members, which answer from a probe set on the fixture's host or, with none set, from the machine
 * itself. FixedProbe supplies a constant answer, so those results do not depend on the real
 * network.
 */
using System.Net;
using System.Net.NetworkInformation;
using Vantori.Engine.Web;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

/// <summary>
/// Network is static and reads from the current engine host, so this class shares a collection with
/// other engine tests; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class NetworkTests
{
    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Unknown, NetworkInterfaceType.Unknown, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ppp, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wwanpp, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, true, NetworkReachability.NotReachable)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, true, NetworkReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, false, NetworkReachability.NotReachable)]
    public void An_interface_counts_by_its_kind_when_it_is_up_with_a_routable_address(OperationalStatus status, NetworkInterfaceType type, bool routable, NetworkReachability expected) =>
        Assert.Equal(expected, MachineReachability.Classify(status, type, routable));

    [Fact]
    public void A_probe_set_on_the_host_replaces_the_machine()
    {
        using var f = new EngineFixture();
        f.Host.SetService<IReachabilityProbe>(new FixedProbe(NetworkReachability.NotReachable));
        Assert.False(Network.IsReachable);
        // Setting the service again replaces the first probe, and the next read must already
        // follow the new one.
        f.Host.SetService<IReachabilityProbe>(new FixedProbe(NetworkReachability.ReachableViaLocalAreaNetwork));
        Assert.True(Network.IsLocalNetwork);
    }

    [Fact]
    public void Without_a_probe_the_first_read_asks_the_machine()
    {
        using var f = new EngineFixture();
        // The expected value is computed on the spot, so the test holds with or without a network.
        Assert.Equal(new MachineReachability().Probe(), Network.Reachability);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("::1", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void Host_names_resolve_synchronously_and_failures_are_a_plain_false(string host, bool ok)
    {
        Assert.Equal(ok, HostResolver.TryResolve(host, out var addresses));
        if (ok)
        {
            // Loopback literals must give exactly one address; the list is looked at only after a
            // success.
            Assert.True(IPAddress.IsLoopback(Assert.Single(addresses)));
        }
    }

    private sealed class FixedProbe(NetworkReachability value) : IReachabilityProbe
    {
        public NetworkReachability Probe() => value;
    }
}
