/*
 * Checks how many posts a reply causes when many of its packets fail or push the server time.
 * Failures are gathered while a reply is dispatched and leave as a single 9001 report at its end,
 * while action point requests are merged within a frame. The constructor binds only the cipher and
 * time handlers, and each test adds the others it needs. Later tests use handlers marked with
 * ReadsFirst, which lets the dispatch fail a packet that is too short without calling the handler.
 * The transport's list of posts is the main evidence throughout.
 */
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>One reply of many packets must cost one reply's worth of posts: gathered reports, coalesced pushes.</summary>
[Collection(GameCollection.Name)]
public sealed class ReplyFanOutTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly ScriptedTransport _wire = new();
    private readonly HttpClient _client;
    private readonly NotificationDelegateCenter _bus;

    public ReplyFanOutTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(_wire);
        _client.SetServerUrl("", "http://srv");
        _bus = _shell.GetSingleton<NotificationDelegateCenter>();
        // Both names are looked up through CmdMessage, so its init has to come before these lines.
        _bus.AddObserver(CmdMessage.getCmd(CmdConstant.ENCRYPT_INFO)!, Message_Game.OnEncryptInfo);
        _bus.AddObserver(CmdMessage.getCmd(CmdConstant.ServerTime)!, Message_Game.OnServerTimeRefresh);
    }

    public void Dispose() => _f.Dispose();

    private static byte[] Many(string packetHex, int count) => Reply(Enumerable.Repeat(packetHex, count).ToArray());

    [Fact]
    public void A_reply_of_many_failing_packets_sends_one_report_of_the_first_failure_and_a_count_of_the_rest()
    {
        // Cipher pushes without their two strings: each handler runs past its packet's end.
        var body = Reply([.. Enumerable.Repeat("08 27", 2_000), "13 04 01", "14 04"]);
        // 2,001 packets fail: 2,000 cipher pushes and the one 14 04. The packet of 1043 between
        // them has no handler and does not count. The first failure gives the report its text and
        // the other 2,000 are counted by id, 1044 listed ahead of 9992 although it failed last.
        _bus.AddObserver("doCARD_STAR", _ => throw new InvalidOperationException("bad star"));

        _client.DispatchReply(0, body);

        var report = Assert.Single(_wire.Posts);
        Assert.Equal("9001", report.Field("actId"));
        var text = report.Field("exception")!;
        Assert.StartsWith("error cmdId=9992 message=", text);
        Assert.Contains("and 2000 more failed in the same reply: cmdId=1044 x1 cmdId=9992 x1999", text);
        // A cipher push is reported without its bytes: they would carry the keys.
        Assert.Null(report.Field("exception_bmdata"));
    }

    [Fact]
    public void A_lone_failure_is_reported_as_before_and_the_next_reply_gets_its_own_report()
    {
        _client.DispatchReply(0, Reply("08 27"));
        // Two failures here give one report that counts one more. The failure of the reply before
        // is not carried over.
        _client.DispatchReply(0, Reply("08 27", "08 27"));

        Assert.Equal(2, _wire.Posts.Count);
        Assert.DoesNotContain("more failed", _wire.Posts[0].Field("exception"));
        Assert.Contains("and 1 more failed in the same reply: cmdId=9992 x1", _wire.Posts[1].Field("exception"));
    }

    [Fact]
    public void A_reply_dispatched_by_a_handler_reports_its_own_failures_apart_from_the_reply_around_it()
    {
        var levelUps = 0;
        _bus.AddObserver("doCARD_STAR", _ => throw new InvalidOperationException("bad star"));
        _bus.AddObserver("doCARD_LEVELUP", _ =>
        {
            // Only the first level-up dispatches the inner reply. Without this guard the third
            // outer packet would dispatch it again and a third report would be posted.
            if (levelUps++ == 0)
            {
                _client.DispatchReply(0, Reply("14 04 01", "14 04 02"));
            }
            throw new InvalidOperationException("bad level-up");
        });

        // The outer reply has three failures of its own: 1043, then 1044, then 1043 again. The
        // first opens its report, which leaves one of each id to count. The two inner failures are
        // in neither number.
        _client.DispatchReply(0, Reply("13 04 01", "14 04 03", "13 04 02"));

        // The inner reply's report goes when it ends, inside the first level-up's handler; the outer one's at its end.
        Assert.Equal(2, _wire.Posts.Count);
        var inner = _wire.Posts[0].Field("exception")!;
        Assert.StartsWith("error cmdId=1044 message=doCARD_STAR e=System.InvalidOperationException: bad star", inner);
        Assert.Contains("and 1 more failed in the same reply: cmdId=1044 x1", inner);
        Assert.Equal(Convert.ToBase64String(Hex("14 04 01")), _wire.Posts[0].Field("exception_bmdata"));
        var outer = _wire.Posts[1].Field("exception")!;
        Assert.StartsWith("error cmdId=1043 message=doCARD_LEVELUP e=System.InvalidOperationException: bad level-up", outer);
        Assert.Contains("and 2 more failed in the same reply: cmdId=1043 x1 cmdId=1044 x1", outer);
        Assert.Equal(Convert.ToBase64String(Hex("13 04 01")), _wire.Posts[1].Field("exception_bmdata"));
    }

    [Fact]
    public void A_broken_framing_after_failing_packets_still_sends_their_report()
    {
        // The tail announces 0xff, 255 bytes, with one byte left, so the dispatch stops there. The
        // two failures gathered before it must still be sent.
        var body = Reply("08 27", "08 27").Concat(Hex("ff 00 00 00 01")).ToArray();
        _client.DispatchReply(0, body);
        Assert.Single(_wire.Posts);
    }

    [Fact]
    public void Time_pushes_of_one_reply_ask_the_action_points_once()
    {
        // Each of the thousand pushes would ask for the action points, yet one request leaves
        // because they are handled in the same frame.
        _client.DispatchReply(0, Many("0E 27 00 10 00 00 00 00 00 00", 1_000));

        var asked = Assert.Single(_wire.Posts);
        Assert.Equal("1070", asked.Field("actId"));
        Assert.Equal("r-1", asked.Field("roleId"));
    }

    [Fact]
    public void The_action_points_are_asked_again_in_the_next_frame()
    {
        _client.DispatchReply(0, Many("0E 27 00 10 00 00 00 00 00 00", 3));
        // Still the frame of the dispatch, so this call adds no post. After the step the first of
        // the two calls posts and the second is absorbed, which makes two posts in all.
        Message_Game.SendActionPoint();
        _f.Step(1);
        Message_Game.SendActionPoint();
        Message_Game.SendActionPoint();

        Assert.Equal(["1070", "1070"], _wire.Posts.Select(p => p.Field("actId")));
    }

    /// <summary>
    /// Static because the marked handlers are static methods. It outlives a test instance, so each
    /// test that uses it clears it first.
    /// </summary>
    private static readonly List<int> Read = [];

    /// <summary>
    /// The mark must match what the body reads first, here one int of four bytes: the dispatch
    /// compares the packet's length with it before calling.
    /// </summary>
    [ReadsFirst(Field.Int)]
    private static void ReadsAnInt(Notification note) => Read.Add(MessageUtil.PacketOf(note).readInt());

    [Fact]
    public void A_packet_shorter_than_its_marked_handler_reads_fails_as_the_handler_would_and_the_reply_goes_on()
    {
        Read.Clear();
        _bus.AddObserver("doCARD_STAR", ReadsAnInt);
        // The first 500 packets have three bytes after the id where the int needs four, and the
        // later bare id has none. That is 501 failures: one reported in full and 500 counted.
        var body = Reply([.. Enumerable.Repeat("14 04 01 00 00", 500), "14 04 07 00 00 00", "14 04", "0E 27 00 10 00 00 00 00 00 00"]);

        _client.DispatchReply(0, body);

        // Too short: the handler is not called; a packet of exactly its bytes is; the time push after them still goes.
        Assert.Equal([7], Read);
        // The report goes once the reply has been dispatched, after the time push's request.
        Assert.Equal(["1070", "9001"], _wire.Posts.Select(p => p.Field("actId")));
        var text = _wire.Posts[1].Field("exception")!;
        Assert.StartsWith("error cmdId=1044 message=doCARD_STAR e=System.ArgumentOutOfRangeException", text);
        // The error the handler's read would have thrown.
        Assert.Contains("packet 1044: read of 4 bytes at 2 passes the end (5 bytes)", text);
        Assert.Contains("and 500 more failed in the same reply: cmdId=1044 x500", text);
        Assert.Equal(Convert.ToBase64String(Hex("14 04 01 00 00")), _wire.Posts[1].Field("exception_bmdata"));
    }

    /// <summary>
    /// The int is required only after a success status. With another status the handler returns
    /// early, so a packet that ends there is complete and must reach it.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int)]
    private static void StatusThenInt(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            Read.Add(-1);
            return;
        }
        Read.Add(bm.readInt());
    }

    [Fact]
    public void A_status_other_than_success_reaches_the_handler_and_a_success_cut_short_fails_without_it()
    {
        Read.Clear();
        _bus.AddObserver("doCARD_STAR", StatusThenInt);
        // Cut short after a success (also with nothing after the id: the status is then the id's first byte, 0x14),
        // a failure status, a whole packet.
        var body = Reply("14 04 01", "14 04 01 07 00", "14 04 00", "14 04", "14 04 01 09 00 00 00");

        _client.DispatchReply(0, body);

        // The packets with status 0 and with status 0x14 are not successes and give -1 each, and
        // the whole one gives 9. The two successes cut short never get here.
        Assert.Equal([-1, -1, 9], Read);
        var text = Assert.Single(_wire.Posts).Field("exception")!;
        // The first packet is 14 04 01. Reading its status uses up the third byte, and a reader at
        // the end of its packet goes on from the start, which is why the failed read is reported
        // at 0 and not at 3.
        Assert.Contains("packet 1044: read of 4 bytes at 0 passes the end (3 bytes)", text);
        Assert.Contains("and 1 more failed in the same reply: cmdId=1044 x1", text);
    }

    [Fact]
    public void A_marked_handler_after_an_unmarked_one_is_called_as_before()
    {
        Read.Clear();
        var first = 0;
        _bus.AddObserver("doCARD_STAR", _ => first++);
        _bus.AddObserver("doCARD_STAR", ReadsAnInt);

        // One byte follows the id, too few for the int. The unmarked handler is first in line and
        // must have run before the packet fails on the second one.
        _client.DispatchReply(0, Reply("14 04 01"));

        Assert.Equal(1, first);
        Assert.Empty(Read);
        Assert.Contains("passes the end", Assert.Single(_wire.Posts).Field("exception"));
    }
}
