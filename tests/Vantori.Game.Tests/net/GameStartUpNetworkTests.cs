/*
 * Starts the real game manager on an engine fixture and looks at what its start-up registered on
 * the notification bus. Singleton.Init comes before the first getInstance, and the bus is fetched
 * after the manager has bound its handlers to it.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

/// <summary>The game manager's start-up builds the command table and the registry, afresh after each return to login.</summary>
[Collection(GameCollection.Name)]
public sealed class GameStartUpNetworkTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_start_up_binds_213_names_and_a_new_start_after_quitting_binds_a_fresh_bus_once()
    {
        Singleton.Init();
        GameManager.getInstance();
        var bus = NotificationDelegateCenter.getInstance();
        Assert.Equal(213, bus.ObserverNameCount);
        Assert.IsType<GameNetShell>(NetShell.Current);

        Singleton.ClearAllInstance();
        _f.Step();
        GameManager.getInstance();
        var fresh = NotificationDelegateCenter.getInstance();
        Assert.NotSame(bus, fresh);
        // One observer shows the second start did not bind on top of the first; doMAP_INIT has two
        // by design of the binding.
        Assert.Single(fresh.GetObservers("doCARD_LEVELUP"));
        Assert.Equal(2, fresh.GetObservers("doMAP_INIT").Count);
    }

    [Fact]
    public void The_cipher_push_replaces_the_game_managers_keys()
    {
        Singleton.Init();
        GameManager.getInstance();
        var bm = new ByteMessage([0x08, 0x27, 0x02, 0x00, 0x6B, 0x31, 0x03, 0x00, 0x69, 0x76, 0x31]);
        // 08 27 is id 9992. It must be consumed before posting, because the handler reads the two
        // length-prefixed texts from the current position.
        bm.actId = bm.readShort();
        NotificationDelegateCenter.getInstance().PostNotification("doENCRYPT_INFO", Notification.ForPacket(null, "doENCRYPT_INFO", bm));
        Assert.Equal(("k1", "iv1"), (GameManager.encKey, GameManager.encIV));
    }
}
