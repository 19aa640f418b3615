/*
 * Feeds hand-made reply bytes to a real HttpClient and checks what reaches the handlers, the list
 * of pending ids and the transport. The constructor builds the shell, swaps in the scripted
 * transport and takes the bus and the loading manager from the same shell, so the tests see the
 * objects the client works with. Most tests call DispatchReply directly. Those that need a whole
 * exchange script a reply, post, and let an engine step carry the answer in. Packet ids are
 * written lowest byte first, so 13 04 is 0x0413, 1043.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>Splitting a reply body into packets, delivering them, reporting handler errors, clearing pending ids.</summary>
[Collection(GameCollection.Name)]
public sealed class ReplyDispatchTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    /// <summary>
    /// Nothing is queued by default, so a post made during dispatch, such as an error report, is
    /// recorded and then stays unanswered.
    /// </summary>
    private readonly ScriptedTransport _wire = new();
    private readonly HttpClient _client;
    private readonly NotificationDelegateCenter _bus;
    private readonly ServerLoadingManager _loading;
    private readonly List<string> _calls = [];

    public ReplyDispatchTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(_wire);
        _client.SetServerUrl("", "http://srv");
        _bus = _shell.GetSingleton<NotificationDelegateCenter>();
        _loading = _shell.GetSingleton<ServerLoadingManager>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Logs a delivery as name, id, first payload byte and waiting parameter. A packet sent here
    /// needs at least one byte after its id. The parameter is looked up while the handler runs, so
    /// an entry ending in "lv" also shows that the pending id is cleared no earlier than that.
    /// </summary>
    private void Record(string name) => _bus.AddObserver(name, n =>
    {
        var bm = n.GetBm()!;
        _calls.Add($"{name}:{bm.actId}:{bm.readByte()}:{_loading.GetParas(bm.actId)}");
    });

    [Fact]
    public void Three_packets_reach_their_handlers_in_body_order_and_a_throwing_one_is_reported_as_9001()
    {
        Record("doCARD_LEVELUP");
        _bus.AddObserver("doCARD_STAR", _ => throw new InvalidOperationException("bad star"));
        Record("doCARD_STEP");
        _loading.AddServerCmd(CmdConstant.CARD_LEVELUP, "lv");
        _loading.AddServerCmd(CmdConstant.CARD_STAR, "star");
        _loading.AddServerCmd(CmdConstant.CARD_STEP, "step");

        // The ids are 1043, 1044 and 1046. The handler of 1044 throws, and 1046 must still be
        // delivered after it.
        _client.DispatchReply(CmdConstant.CARD_LEVELUP, Reply("13 04 01", "14 04 01 02", "16 04 01"));

        Assert.Equal(["doCARD_LEVELUP:1043:1:lv", "doCARD_STEP:1046:1:step"], _calls);
        // The id whose handler threw is cleared too, so a failing handler leaves no wait behind.
        Assert.Empty(_loading.PendingIds);
        var report = Assert.Single(_wire.Posts);
        Assert.Equal("http://srv/demo.do", report.Url);
        Assert.Equal("9001", report.Field("actId"));
        Assert.Equal("u-1", report.Field("userId"));
        Assert.Equal("empty", report.Field("loginId"));
        Assert.StartsWith("error cmdId=1044 message=doCARD_STAR e=System.InvalidOperationException: bad star", report.Field("exception"));
        // The report carries the packet from its id onwards, 14 04 01 02, without the framing
        // around it.
        Assert.Equal(Convert.ToBase64String(Hex("14 04 01 02")), report.Field("exception_bmdata"));
        Assert.Contains("close", _shell.Layers);
    }

    [Fact]
    public void A_packet_without_a_name_is_not_posted_but_clears_its_pending_id()
    {
        _loading.AddServerCmd(2, null);
        _client.DispatchReply(2, Reply("02 00 01"));
        Assert.False(_loading.IsPending(2));
        Assert.Empty(_wire.Posts);
    }

    [Fact]
    public void An_empty_body_dispatches_nothing_and_still_resets_the_count()
    {
        // The count starts at 3 and is read only at the end, after a direct dispatch and a full
        // post have both met an empty body.
        _client.failCount = 3;
        _loading.AddServerCmd(CmdConstant.CARD_GROUP, null);
        _client.DispatchReply(CmdConstant.CARD_GROUP, []);
        // With no packet in the body, a direct dispatch leaves even the id it was called with
        // waiting.
        Assert.True(_loading.IsPending(CmdConstant.CARD_GROUP));
        _wire.Reply([]);
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_LIST }, CmdConstant.CARD_LIST, null);
        _f.Step();
        Assert.Equal(0, _client.failCount);
    }

    [Theory]
    [InlineData("28 23 05 00 31 30 30 34 35")]   // an alert alone (9000, "10045")
    [InlineData("B0 04")]                          // the answer to a battle start comes as 1200
    public void A_reply_without_a_packet_of_the_requests_id_still_ends_its_wait(string packet)
    {
        // The outcome is queued before the post, because a post that finds the queue empty hangs
        // and the step would bring no reply.
        _wire.Reply(Reply(packet));
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.BATTLE_START }, CmdConstant.BATTLE_START, "stage");
        _f.Step();
        Assert.False(_loading.IsPending(CmdConstant.BATTLE_START));
        Assert.Equal("close", _shell.Layers[^1]);
    }

    /// <summary>
    /// Each tail follows one good packet. The length ahead of a packet takes four bytes, lowest
    /// first: 01 00 00 00 announces one byte, too few for the two-byte id.
    /// </summary>
    [Theory]
    [InlineData("13 04 01 00 00 00 13")]          // second prefix claims a packet past the end
    [InlineData("01 00 00 00 13")]                 // a packet shorter than its command id
    [InlineData("13 04 01 00 00 00 13 04 01 AA")]  // stray bytes after the last packet
    public void A_body_whose_framing_does_not_add_up_stops_there_and_clears_the_requests_pending_id(string tail)
    {
        Record("doCARD_LEVELUP");
        _loading.AddServerCmd(CmdConstant.CARD_GOD, null);
        var body = Reply("13 04 01").Concat(Hex(tail)).ToArray();
        // The body holds no CARD_GOD packet, so its wait can only end through the id passed as the
        // request's.
        _client.DispatchReply(CmdConstant.CARD_GOD, body);
        // The good packet ahead of the break is still delivered. Its parameter is blank because
        // nothing was put waiting under 1043.
        Assert.Equal("doCARD_LEVELUP:1043:1:", _calls[0]);
        Assert.False(_loading.IsPending(CmdConstant.CARD_GOD));
    }

    [Fact]
    public void The_channels_own_handlers_read_time_keys_and_action_points()
    {
        Vantori.Game.Core.GameManager.getInstance(); // its start-up binds the registry onto the bus
        _shell.IsLoginState = false;
        _client.DispatchReply(0, Reply(
            "0E 27 00 E4 0B 54 02 00 00 00",                         // 9998: 10,000,000,000 ms
            "08 27 02 00 6B 31 02 00 69 31",                         // 9992: "k1", "i1"
            "2E 04 01 2A 00 00 00",                                  // 1070: ok, 42
            "2E 04 02 63 00 00 00"));                                // 1070: status 2, ignored
        // The eight bytes after the id, lowest first, make 0x02540BE400, which is 10,000,000,000.
        Assert.Equal(10_000_000_000L, Vantori.Game.Core.GameManager._Timer.lastServerSyncTime);
        Assert.Equal(("k1", "i1"), (Vantori.Game.Core.GameManager.encKey, Vantori.Game.Core.GameManager.encIV));
        // The second 1070 packet carries 0x63, 99. The value stays 42 because its status is 2.
        Assert.Equal(42, Vantori.Game.Core.GameManager._Player.GetStamina().NowPoint);
        // No test code posts here: the time push itself makes the client ask for the action
        // points.
        var ask = Assert.Single(_wire.Posts);
        Assert.Equal("1070", ask.Field("actId"));
        Assert.Equal("r-1", ask.Field("roleId"));
    }
}
