/*
 * Checks that HttpClient.DispatchReply follows the current handlers and command table even after
 * it has handled a packet of the same id. The tests dispatch a reply, change the bus or the table,
 * dispatch again and compare the calls gathered in _calls; one makes the change from inside a
 * handler. The command table is static state, so the class fills it before each test and again
 * afterwards.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The reply dispatch keeps each packet id's route (its bus name and handlers) between packets: changes of the
/// handlers or of the command table made after a dispatch, or by a handler during one, reach the next packet.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PacketRouteTests : IDisposable
{
    // One CARD_LEVELUP packet (1043) and one CARD_STAR packet (1044), each carrying one byte.
    private static readonly byte[] LevelUp = Reply("13 04 01");
    /// <summary>
    /// The payload bytes 1 and 2 tell the packets apart in the recorded calls; 13 04 is the id
    /// 0x0413, or 1043, low byte first.
    /// </summary>
    private static readonly byte[] LevelUpTwice = Reply("13 04 01", "13 04 02");

    private readonly EngineFixture _f = new();
    private readonly HttpClient _client;
    private readonly NotificationDelegateCenter _bus;
    private readonly List<string> _calls = [];

    public PacketRouteTests()
    {
        CmdMessage.init();
        var shell = new FakeNetShell(_f.Host);
        _client = shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(new ScriptedTransport());
        _client.SetServerUrl("", "http://srv");
        _bus = shell.GetSingleton<NotificationDelegateCenter>();
    }

    public void Dispose()
    {
        // One test empties the static command table; refilling it here keeps that from reaching
        // later tests, even when an assertion failed midway.
        CmdMessage.init();
        _f.Dispose();
    }

    // Records its tag and the packet's first byte after the id, without moving the reader the handlers share.
    private OnNotificationDelegate Handler(string tag) => n => _calls.Add($"{tag}{n.GetBm()!.getData()[2]}");

    /// <summary>
    /// The lists hold the calls of both dispatches: the leading "a1" comes from the one before the
    /// change, so after a removal it stands alone.
    /// </summary>
    public static TheoryData<string, string[]> ChangesAfterAFirstDispatch => new()
    {
        { "add a second handler", ["a1", "a1", "b1"] },
        { "remove the handler", ["a1"] },
        { "remove the name", ["a1"] },
        { "clear the bus", ["a1"] },
        { "replace the handler", ["a1", "b1"] },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterAFirstDispatch))]
    public void A_change_of_the_handlers_after_a_dispatch_is_seen_by_the_next_one(string change, string[] calls)
    {
        var a = Handler("a");
        _bus.AddObserver("doCARD_LEVELUP", a);
        _client.DispatchReply(0, LevelUp);

        switch (change)
        {
            case "add a second handler":
                _bus.AddObserver("doCARD_LEVELUP", Handler("b"));
                break;
            case "remove the handler":
                _bus.RemoveObserver("doCARD_LEVELUP", a);
                break;
            case "remove the name":
                _bus.RemoveObserver("doCARD_LEVELUP");
                break;
            case "clear the bus":
                _bus.ClearObserver();
                break;
            case "replace the handler":
                _bus.RemoveObserver("doCARD_LEVELUP", a);
                _bus.AddObserver("doCARD_LEVELUP", Handler("b"));
                break;
        }
        _client.DispatchReply(0, LevelUp);

        Assert.Equal(calls, _calls);
    }

    [Fact]
    public void A_name_that_had_no_handler_at_the_first_dispatch_gets_its_packets_once_it_has_one()
    {
        // No handler is called here, and that result must not stick: only the second dispatch adds
        // to the list.
        _client.DispatchReply(0, LevelUp);
        _bus.AddObserver("doCARD_LEVELUP", Handler("a"));
        _client.DispatchReply(0, LevelUp);
        Assert.Equal(["a1"], _calls);
    }

    [Fact]
    public void A_handler_that_swaps_itself_for_another_during_a_reply_hands_the_next_packet_of_that_reply_over()
    {
        // Declared before the lambda is assigned, because the lambda names itself as the handler
        // to remove.
        OnNotificationDelegate? first = null;
        first = n =>
        {
            _calls.Add($"first{n.GetBm()!.getData()[2]}");
            _bus.RemoveObserver("doCARD_LEVELUP", first!);
            _bus.AddObserver("doCARD_LEVELUP", Handler("second"));
        };
        _bus.AddObserver("doCARD_LEVELUP", first);

        _client.DispatchReply(0, LevelUpTwice);

        // The handler added while packet 1 is being delivered gets only packet 2; otherwise
        // "second1" would show up as well.
        Assert.Equal(["first1", "second2"], _calls);
    }

    [Fact]
    public void A_command_table_cleared_and_filled_again_is_followed_by_the_dispatch()
    {
        _bus.AddObserver("doCARD_LEVELUP", Handler("a"));
        _client.DispatchReply(0, LevelUp);

        CmdMessage.ResetForTests();
        // The handler is still on the bus, but with the table empty the id 1043 leads to no bus
        // name, so the list stays at one call.
        _client.DispatchReply(0, LevelUp);
        Assert.Equal(["a1"], _calls);

        CmdMessage.init();
        _client.DispatchReply(0, LevelUp);
        Assert.Equal(["a1", "a1"], _calls);
    }
}
