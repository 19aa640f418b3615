/*
 * Guards the reuse of the reader and the notification record that the dispatch hands to handlers.
 * One pair serves the packets of a reply in turn, a nested dispatch must not disturb the pair in
 * use around it, and a throwing handler must still give its pair back. The tests observe this
 * through allocation counts, interleaved reads and object identity. A handler therefore must not
 * keep either object for use after it returns.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>The reply dispatch lends one reader and one record to the packets of a reply in turn.</summary>
[Collection(GameCollection.Name)]
public sealed class ReplyReaderLendingTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly HttpClient _client;
    private readonly NotificationDelegateCenter _bus;

    public ReplyReaderLendingTests()
    {
        CmdMessage.init();
        var shell = new FakeNetShell(_f.Host);
        _client = shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(new ScriptedTransport());
        _client.SetServerUrl("", "http://srv");
        _bus = shell.GetSingleton<NotificationDelegateCenter>();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_reply_of_many_packets_makes_no_reader_or_record_per_packet()
    {
        long sum = 0;
        _bus.AddObserver("doCARD_LEVELUP", n => sum += n.GetBm()!.readInt());
        // The modulus keeps the value within the two hex digits of one byte: packet 255 carries FF
        // and packet 256 starts again at 00.
        var reply = Reply(Enumerable.Range(0, 400).Select(i => $"13 04 {i % 256:X2} 00 00 00").ToArray());
        // A first run outside the measurement, so that one-time costs such as compiling the
        // methods and creating the lent objects are not counted.
        _client.DispatchReply(0, reply);

        var allocated = ThreadAllocations.Of(() => _client.DispatchReply(0, reply));

        // The values of one reply add up to 32,640 + 10,296 = 42,936, and the handler saw the
        // reply twice. This shows that the cheap run really read all 400 packets.
        Assert.Equal(2 * Enumerable.Range(0, 400).Sum(i => i % 256), sum);
        // A reader or a record per packet would be at least 400 objects of 24 bytes or more.
        Assert.True(allocated < 1024, $"a dispatch of 400 packets allocated {allocated} bytes");
    }

    [Fact]
    public void A_handler_that_dispatches_a_reply_itself_gets_its_own_reader_back_untouched()
    {
        var seen = new List<string>();
        _bus.AddObserver("doCARD_LEVELUP", n =>
        {
            var bm = n.GetBm()!;
            var first = bm.readByte();
            // Dispatches in the middle of reading: one byte of the outer packet has been read and
            // one is left. The read after it must give 2, and the record must still bear the outer
            // name.
            _client.DispatchReply(0, Reply("14 04 07 08"));
            seen.Add($"levelup {first} {bm.readByte()} {n.name}");
        });
        _bus.AddObserver("doCARD_STAR", n =>
        {
            var bm = n.GetBm()!;
            seen.Add($"star {bm.readByte()} {bm.readByte()} {n.name}");
        });

        _client.DispatchReply(0, Reply("13 04 01 02", "14 04 03 04"));

        Assert.Equal(["star 7 8 doCARD_STAR", "levelup 1 2 doCARD_LEVELUP", "star 3 4 doCARD_STAR"], seen);
    }

    [Fact]
    public void A_record_whose_handler_threw_is_given_back_and_the_reader_lets_go_of_the_reply()
    {
        // The lent objects are kept only to compare their identity and state later, not to read
        // packets from them.
        var notes = new List<Notification>();
        var readers = new List<ByteMessage>();
        _bus.AddObserver("doCARD_STAR", n =>
        {
            notes.Add(n);
            readers.Add(n.GetBm()!);
            throw new InvalidOperationException("bad star");
        });

        _client.DispatchReply(0, Reply("14 04 01", "14 04 02", "14 04 03"));
        Assert.False(notes[0].isUsing);
        _client.DispatchReply(0, Reply("14 04 04"));

        // The next reply lends the same record again: failures leave nothing in use and make nothing new.
        Assert.Equal(4, notes.Count);
        Assert.Single(notes.Distinct());
        Assert.False(notes[0].isUsing);
        Assert.Single(readers.Distinct());
        // A length of 0 after the dispatch shows that the idle reader no longer holds on to the
        // reply's bytes.
        Assert.Equal(0, readers[0].getLength());
    }
}
