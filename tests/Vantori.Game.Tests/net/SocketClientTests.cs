/*
 * Covers the framing shared by the socket channels, then the TCP client, the dispatcher and the
 * UDP client over real loopback sockets. A receive thread queues whole frames, and the dispatcher
 * takes them on engine steps and posts them to observers by command name. The two directions count
 * differently: a received length includes its own four bytes, a sent one covers only the id and
 * body. Because the receiving side runs in real time, the tests poll with a bounded number of
 * tries.
 */
using System.Net;
using System.Net.Sockets;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;

namespace Vantori.Game.Tests.Net;

/// <summary>The dormant real-time channels: framing both ways, and the TCP client against a loopback listener.</summary>
[Collection(GameCollection.Name)]
public sealed class SocketClientTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;

    public SocketClientTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Received_frames_count_their_own_prefix_and_an_incomplete_one_waits_for_the_next_receive()
    {
        var got = new List<(short, int)>();
        // The first length, 7, is four prefix bytes, the id 2E 04 (0x042E, or 1070) and one body
        // byte, so the message length is 3. The last frame announces 9 bytes but has only 5, so it
        // must stay in the cache untouched until four more arrive.
        var cache = new List<byte>(Hex("07 00 00 00 2E 04 01  06 00 00 00 13 04  09 00 00 00 2E"));
        SocketFrames.Split(cache, bm => got.Add((bm.actId, bm.getLength())));
        Assert.Equal([((short)1070, 3), ((short)1043, 2)], got);
        Assert.Equal(Hex("09 00 00 00 2E"), cache);
        cache.AddRange(Hex("04 01 02 03"));
        SocketFrames.Split(cache, bm => got.Add((bm.actId, bm.getLength())));
        Assert.Equal(((short)1070, 5), got[^1]);
        Assert.Empty(cache);
    }

    [Fact]
    public void A_frame_length_below_six_breaks_the_stream()
    {
        // Six is the smallest possible frame, a four-byte prefix and a two-byte id. With a smaller
        // length the start of the next frame is unknown, so the split throws instead of skipping.
        Assert.Throws<InvalidDataException>(() => SocketFrames.Split([.. Hex("05 00 00 00 13")], _ => { }));
    }

    /// <summary>How a receive thread's chunks end: chunks in hex, then what ends the loop.</summary>
    public static TheoryData<string[], string> ReceiveEnds => new()
    {
        // A frame cut across two chunks comes whole; the empty chunk is the other end closing.
        { ["07 00 00 00 2E", "04 01  06 00 00 00 13 04", ""], "closed" },
        { ["07 00 00 00 2E 04 01", "06 00 00 00 13 04"], "socket" },
        { ["07 00 00 00 2E 04 01", "06 00 00 00 13 04"], "disposed" },
        // A broken length ends the loop with the frames before it kept.
        { ["07 00 00 00 2E 04 01  06 00 00 00 13 04", "05 00 00 00 13"], "broken" },
    };

    [Theory]
    [MemberData(nameof(ReceiveEnds))]
    public void A_receive_loop_queues_whole_frames_until_its_channel_ends(string[] chunks, string end)
    {
        var got = new List<(short, int)>();
        var next = 0;
        SocketFrames.Receive(() =>
        {
            if (next < chunks.Length)
            {
                return Hex(chunks[next++]);
            }
            // Counting the call that throws lets the last assertion tell one failed read from a
            // loop that kept on reading.
            next++;
            throw end == "disposed" ? new ObjectDisposedException("socket") : new SocketException((int)SocketError.ConnectionReset);
        }, bm => got.Add((bm.actId, bm.getLength())));
        // All four endings carry the same two frames, so however the channel ends, frames
        // completed before it are delivered.
        Assert.Equal([((short)1070, 3), ((short)1043, 2)], got);
        // The loop stopped at its end and asked for nothing more.
        Assert.Equal(end is "closed" or "broken" ? chunks.Length : chunks.Length + 1, next);
    }

    [Fact]
    public void A_sent_frame_counts_only_its_body()
    {
        var bm = new ByteMessage();
        bm.writeData(new byte[10]);
        // Ten body bytes give 0A although fourteen bytes go out; a prefix that counted itself
        // would read 0E.
        Assert.Equal(Hex("0A 00 00 00"), SocketFrames.ForSend(bm)[..4]);
        Assert.Equal(14, SocketFrames.ForSend(bm).Length);
    }

    [Fact]
    public void A_battle_server_name_that_does_not_resolve_ends_the_connect_without_leaving_the_wait_layer_raised()
    {
        var client = _shell.GetSingleton<SocketClient>();
        // The .invalid top-level domain is reserved and does not resolve, so the failure needs no
        // outside server. The flag must be down afterwards, as the loading manager raises the
        // second layer every frame while it is set.
        client.connectServer("no-such-host.invalid", 16112);
        Assert.False(client.IsConnected);
        Assert.False(ServerLoadingManager.SocketInConnection);
        Assert.Null(client.Responses);
    }

    [Fact]
    public async Task The_tcp_client_sends_frames_queues_replies_and_the_dispatcher_posts_them()
    {
        // Port 0 lets the system pick a free one, which is read back after Start. The accept is
        // pending before the client connects.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var accept = listener.AcceptSocketAsync();

        var wire = new ScriptedTransport();
        EngineHost.Current.SetService<IHttpTransport>(wire);
        _shell.GetSingleton<Vantori.Game.Net.HttpClient>().SetServerUrl("", "http://srv");
        var client = _shell.GetSingleton<SocketClient>();
        client.connectServer("127.0.0.1", port);
        Assert.True(client.IsConnected);
        Assert.False(ServerLoadingManager.SocketInConnection);
        using var peer = await accept;

        // The alert leaves no pending id, while the level-up request does, so only 1043 is waited
        // for.
        var alert = new ByteMessage(CmdConstant.GameAlert);
        Assert.True(client.SendMessage(alert));
        var level = new ByteMessage(CmdConstant.CARD_LEVELUP);
        level.writeInt(5);
        Assert.True(client.SendMessage(level));
        var pending = _shell.GetSingleton<ServerLoadingManager>();
        Assert.Equal([(short)1043], pending.PendingIds);

        var received = new byte[4 + 2 + 4 + 2 + 4];
        var read = 0;
        // TCP keeps no message borders, so one Receive may return part of the 16 bytes; the loop
        // gathers both frames, 6 and 10 bytes long.
        while (read < received.Length)
        {
            read += peer.Receive(received, read, received.Length - read, SocketFlags.None);
        }
        Assert.Equal(Hex("02 00 00 00 28 23  06 00 00 00 13 04 05 00 00 00"), received);

        // 7012 with 1,500,000 ms, then the reply to 1043.
        peer.Send(Hex("0E 00 00 00 64 1B 60 E3 16 00 00 00 00 00  07 00 00 00 13 04 01"));
        var bus = _shell.GetSingleton<NotificationDelegateCenter>();
        var calls = new List<string>();
        bus.AddObserver("doCARD_LEVELUP", n => calls.Add("levelup " + n.GetBm()!.readByte()));
        // This handler throws on the first of the two replies. The level-up must still reach its
        // observer, so one faulty handler may not stop the dispatch.
        bus.AddObserver("doPVP_SERVER_TIME", _ => throw new InvalidOperationException("handler fault"));
        var dispatcher = _shell.GetSingleton<SocketDispatcher>();
        dispatcher.StartDispatch();
        var spins = 0;
        // Observers run during engine steps while the bytes arrive on another thread, so each
        // round steps and then waits. The limit of 200 makes a lost reply fail the test instead of
        // hanging it.
        while (calls.Count == 0 && spins++ < 200)
        {
            _f.Step(1, 0.02f);
            if (calls.Count == 0)
            {
                await Task.Delay(10); // give the receive thread a moment
            }
        }
        Assert.Equal(["levelup 1"], calls);
        Assert.Equal("9001", Assert.Single(wire.Posts).Field("actId"));
        // The 1,500,000 ms of the server-time message are kept as seconds.
        Assert.Equal(1500.0, client.serverTime);
        // The reply to 1043 took its id off the loading manager; left there, the overlay would
        // stay up.
        Assert.Empty(pending.PendingIds);
        Assert.Empty(_shell.Boxes);
        client.Close();
        Assert.False(client.IsConnected);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_lost_connection_outside_battle_shows_the_10008_box_once_and_stops_the_dispatcher(bool inFight, int boxes)
    {
        _shell.IsFightState = inFight;
        var dispatcher = _shell.GetSingleton<SocketDispatcher>();
        dispatcher.StartDispatch();
        // No connection was ever made, so the first step already finds it lost. The further steps
        // show that the box is not raised again each frame.
        _f.Step(3, 0.1f);
        Assert.Equal(boxes, _shell.Boxes.Count);
        Assert.Equal(!inFight, !dispatcher.isDoing);
        if (boxes == 1)
        {
            Assert.Equal("10008", _shell.Boxes[0].contentWord);
            Assert.Equal(1, _shell.GvgCancelled);
        }
    }

    [Fact]
    public void Sending_without_a_socket_fails_quietly()
    {
        Assert.False(_shell.GetSingleton<SocketClient>().SendMessage(new ByteMessage(CmdConstant.CARD_LIST)));
        // A request that never left must not be waited for, since no reply would come to remove
        // its id.
        Assert.Empty(_shell.GetSingleton<ServerLoadingManager>().PendingIds);
    }

    [Fact]
    public async Task The_udp_client_frames_its_sends_and_cuts_frames_across_datagrams()
    {
        using var peer = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)peer.Client.LocalEndPoint!).Port;
        // The client is a shared instance, so it is closed in the finally block even when an
        // assertion fails; otherwise its socket would stay open for later tests.
        var udp = KelUdpClient.GetInstance();
        udp.connectServer("127.0.0.1", port);
        try
        {
            var bm = new ByteMessage(CmdConstant.PVP_SYNC_ACT);
            bm.writeInt(3);
            udp.SendMessage(bm);
            var got = await peer.ReceiveAsync();
            // The prefix 6 counts the id 5D 1B and the int, not itself.
            Assert.Equal(Hex("06 00 00 00 5D 1B 03 00 00 00"), got.Buffer);

            // One frame whole, the next split over two datagrams.
            await peer.SendAsync(Hex("07 00 00 00 2E 04 01  08 00 00"), got.RemoteEndPoint);
            // The second frame is 8 bytes long: three came in the previous datagram, cut inside
            // the length itself, and these five complete it. Leftover bytes therefore have to be
            // kept between datagrams.
            await peer.SendAsync(Hex("00 13 04 01 02"), got.RemoteEndPoint);
            var ids = new List<short>();
            for (var i = 0; i < 200 && ids.Count < 2; i++)
            {
                while (udp.getResponse() is { } r)
                {
                    ids.Add(r.actId);
                }
                await Task.Delay(5);
            }
            Assert.Equal([(short)1070, (short)1043], ids);
        }
        finally
        {
            udp.Close();
        }
        Assert.False(udp.IsConnected);
    }
}

