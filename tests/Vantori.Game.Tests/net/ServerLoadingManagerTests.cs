/*
 * Drives ServerLoadingManager, which tracks the ids of requests awaiting a reply, on a stepped
 * engine with a FakeNetShell that records each layer call as a word in Layers. Adding an id puts
 * up the first layer, time spent waiting adds the second, and removing the last id closes them.
 * SocketInConnection is static, so it outlives a single manager and a test that sets it has to put
 * it back. The shared collection keeps xUnit from running these tests beside others that use the
 * same global state.
 */
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

[Collection(GameCollection.Name)]
public sealed class ServerLoadingManagerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly ServerLoadingManager _m;

    public ServerLoadingManagerTests()
    {
        _shell = new FakeNetShell(_f.Host);
        _m = _shell.GetSingleton<ServerLoadingManager>();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_socket_connect_left_running_on_one_engine_host_does_not_raise_the_second_layer_on_the_next()
    {
        ServerLoadingManager.SocketInConnection = true;
        // The class's Dispose runs this again after the test, so the fixture has to accept a
        // second call.
        _f.Dispose();
        using var next = new EngineFixture();
        var shell = new FakeNetShell(next.Host);
        shell.GetSingleton<ServerLoadingManager>();
        next.Step(3, 0.1f);
        Assert.False(ServerLoadingManager.SocketInConnection);
        Assert.DoesNotContain("second", shell.Layers);
    }

    [Fact]
    public void A_duplicate_id_keeps_the_first_parameter_and_logs_it()
    {
        _m.AddServerCmd(1021, "first");
        _m.AddServerCmd(1021, "second");
        Assert.Equal([(short)1021], _m.PendingIds);
        Assert.Equal("first", _m.GetParas(1021));
        Assert.Contains(_f.Log.Lines, e => e.Message == "duplicate cmd=1021");
    }

    [Fact]
    public void The_overlay_closes_only_when_the_last_id_goes_and_not_after_LOAD_DATA_ROLE()
    {
        _m.AddServerCmd(1043, null);
        _m.AddServerCmd(1044, null);
        _m.RemoveServerCmd(1043);
        // 999 was never added, so removing it must neither throw nor count as the last id going
        // while 1044 still waits.
        _m.RemoveServerCmd(999);
        Assert.DoesNotContain("close", _shell.Layers);
        _m.RemoveServerCmd(1044);
        Assert.Equal(["first", "first", "close"], _shell.Layers);
        _shell.Layers.Clear();
        _m.AddServerCmd(CmdConstant.LOAD_DATA_ROLE, null);
        _m.RemoveServerCmd(CmdConstant.LOAD_DATA_ROLE);
        Assert.Equal(["first"], _shell.Layers);
        Assert.Null(_m.GetParas(CmdConstant.LOAD_DATA_ROLE));
    }

    [Fact]
    public void The_second_layer_shows_after_half_a_second_and_never_for_the_keep_alive()
    {
        _m.AddServerCmd(CmdConstant.ServerTessarTime, null);
        // Ten steps of 0.1 s make a full second, well past the limit, so the empty list comes from
        // the id and not from too short a wait.
        _f.Step(10, 0.1f);
        Assert.Empty(_shell.Layers);
        _m.AddServerCmd(1043, null);
        // 0.4 s is still under the limit; the two further steps reach 0.6 s and cross it.
        _f.Step(4, 0.1f);
        Assert.Equal(["first"], _shell.Layers);
        _f.Step(2, 0.1f);
        Assert.Contains("second", _shell.Layers);
    }

    [Fact]
    public void A_socket_connect_raises_the_second_layer_each_frame()
    {
        ServerLoadingManager.SocketInConnection = true;
        try
        {
            _f.Step(2, 0.1f);
            Assert.Equal(["second", "second"], _shell.Layers);
        }
        finally
        {
            ServerLoadingManager.SocketInConnection = false;
        }
    }

    [Fact]
    public void Records_come_from_the_pool_and_go_back_to_it()
    {
        Assert.Equal(10, _m.PooledCount);
        // Twelve ids against ten pooled records force two new ones, and these join the pool on
        // removal, which is why it ends at 12.
        for (short i = 1; i <= 12; i++)
        {
            _m.AddServerCmd(i, null);
        }
        Assert.Equal(0, _m.PooledCount);
        for (short i = 1; i <= 12; i++)
        {
            _m.RemoveServerCmd(i);
        }
        Assert.Equal(12, _m.PooledCount);
    }
}
