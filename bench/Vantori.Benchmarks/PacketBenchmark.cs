using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using Vantori.Engine;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Benchmarks;

/// <summary>
/// The packet codec and the reply dispatch: a 64 KB reply of 500 packets split and dispatched to handlers that read
/// every field, and 10,000 mixed fields read in a row, each beside a plain BinaryPrimitives loop over the same bytes.
/// The dispatch is also set beside a plain loop that reaches each packet's handler as a hand-written dispatch would
/// (a table of handlers by command id, each reading its packet's fields from a span): the same split, look-up, call
/// and reads, without the bus, the pending commands or the fault guard.
/// </summary>
[MemoryDiagnoser]
public class PacketBenchmark
{
    private const int Packets = 500;
    private const int FieldGroups = 10_000 / 5;

    private EngineFixture? _fixture;
    private HttpClient? _client;
    private byte[] _reply = [];
    private byte[] _onePacket = [];
    private byte[] _fields = [];
    private ByteMessage _fieldReader = new();
    private long _sink;

    private delegate long PlainHandler(ReadOnlySpan<byte> packet);

    private readonly PlainHandler?[] _plainHandlers = new PlainHandler?[1 << 16];

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new EngineFixture();
        _fixture.Host.SetService<INetShell>(new QuietNetShell());
        FixedReachability.Install(_fixture.Host, reachable: true);
        Singleton.Init();
        CmdMessage.init();
        _client = HttpClient.getInstance();
        _plainHandlers[(ushort)CmdConstant.CARD_LEVELUP] = PlainFields;
        _plainHandlers[(ushort)CmdConstant.CARD_STAR] = PlainFields;
        var bus = NotificationDelegateCenter.getInstance();
        bus.AddObserver("doCARD_LEVELUP", n => _sink += ReadPacketFields(n.GetBm()!));
        bus.AddObserver("doCARD_STAR", n => _sink += ReadPacketFields(n.GetBm()!));

        var reply = new List<byte>();
        for (var i = 0; i < Packets; i++)
        {
            var bm = new ByteMessage(i % 2 == 0 ? CmdConstant.CARD_LEVELUP : CmdConstant.CARD_STAR);
            WritePacketFields(bm, i);
            reply.AddRange(SocketUtil.int2bytes(bm.getLength()));
            reply.AddRange(bm.getData());
        }
        _reply = reply.ToArray();
        _onePacket = _reply[..(4 + BinaryPrimitives.ReadInt32LittleEndian(_reply))];

        var fields = new ByteMessage();
        for (var i = 0; i < FieldGroups; i++)
        {
            fields.writeByte(i);
            fields.writeShort((short)i);
            fields.writeInt(i * 7);
            fields.writeLong(i * 1_000_003L);
            fields.writeString("card-" + i);
        }
        _fields = fields.getData();
        _fieldReader = new ByteMessage(_fields);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    /// <summary>About 64 KB: 500 packets of a status, four numbers, a float and a text of about 100 bytes.</summary>
    public int ReplyBytes => _reply.Length;

    [Benchmark(Baseline = true)]
    public long PlainReplyLoop() => PlainLoop<Utf8Texts>(_reply);

    /// <summary>A reply of one packet: what the dispatch costs per reply beside what it costs per packet.</summary>
    [Benchmark]
    public long PlainOnePacketLoop() => PlainLoop<Utf8Texts>(_onePacket);

    [Benchmark]
    public long DispatchOnePacket()
    {
        _sink = 0;
        _client!.DispatchReply(0, _onePacket);
        return _sink;
    }

    private static long PlainLoop<TTexts>(byte[] reply) where TTexts : struct, ITextDecoding
    {
        long sum = 0;
        var body = reply.AsSpan();
        var p = 0;
        while (p < body.Length)
        {
            var n = BinaryPrimitives.ReadInt32LittleEndian(body[p..]);
            var packet = body.Slice(p + 4, n);
            sum += BinaryPrimitives.ReadInt16LittleEndian(packet);
            var q = 2;
            sum += packet[q]; q += 1;
            sum += BinaryPrimitives.ReadInt32LittleEndian(packet[q..]); q += 4;
            sum += BinaryPrimitives.ReadInt32LittleEndian(packet[q..]); q += 4;
            sum += BinaryPrimitives.ReadInt64LittleEndian(packet[q..]); q += 8;
            sum += (long)BinaryPrimitives.ReadSingleLittleEndian(packet[q..]); q += 4;
            int len = BinaryPrimitives.ReadInt16LittleEndian(packet[q..]); q += 2;
            sum += TTexts.Decode(packet.Slice(q, len)).Length;
            p += 4 + n;
        }
        return sum;
    }

    // How the plain loops decode a text: each is a struct, so that every loop is compiled for its own decoder and
    // calls it directly.
    private interface ITextDecoding
    {
        static abstract string Decode(ReadOnlySpan<byte> bytes);
    }

    private struct Utf8Texts : ITextDecoding
    {
        public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(bytes);
    }

    private struct ReaderTexts : ITextDecoding
    {
        public static string Decode(ReadOnlySpan<byte> bytes) => ByteMessage.Text(bytes);
    }

    /// <summary>
    /// The plain loop decoding each text as the packet reader does (an ASCII text checked and widened in one pass):
    /// beside it, the dispatch's own cost without the reader's quicker texts making up for part of it.
    /// </summary>
    [Benchmark]
    public long PlainReplyLoopReaderTexts() => PlainLoop<ReaderTexts>(_reply);

    [Benchmark]
    public long PlainOnePacketLoopReaderTexts() => PlainLoop<ReaderTexts>(_onePacket);

    [Benchmark]
    public long PlainReplyThroughHandlers() => PlainHandlerLoop(_reply);

    [Benchmark]
    public long PlainOnePacketThroughHandlers() => PlainHandlerLoop(_onePacket);

    private long PlainHandlerLoop(byte[] reply)
    {
        long sum = 0;
        var body = reply.AsSpan();
        var p = 0;
        while (p < body.Length)
        {
            var n = BinaryPrimitives.ReadInt32LittleEndian(body[p..]);
            var packet = body.Slice(p + 4, n);
            if (_plainHandlers[(ushort)BinaryPrimitives.ReadInt16LittleEndian(packet)] is { } handler)
            {
                sum += handler(packet);
            }
            p += 4 + n;
        }
        return sum;
    }

    // The plain handler of both commands: the fields the bus's handler reads, from the packet's span.
    private static long PlainFields(ReadOnlySpan<byte> packet)
    {
        long sum = BinaryPrimitives.ReadInt16LittleEndian(packet);
        var q = 2;
        sum += packet[q]; q += 1;
        sum += BinaryPrimitives.ReadInt32LittleEndian(packet[q..]); q += 4;
        sum += BinaryPrimitives.ReadInt32LittleEndian(packet[q..]); q += 4;
        sum += BinaryPrimitives.ReadInt64LittleEndian(packet[q..]); q += 8;
        sum += (long)BinaryPrimitives.ReadSingleLittleEndian(packet[q..]); q += 4;
        int len = BinaryPrimitives.ReadInt16LittleEndian(packet[q..]); q += 2;
        sum += Encoding.UTF8.GetString(packet.Slice(q, len)).Length;
        return sum;
    }

    [Benchmark]
    public long DispatchReply()
    {
        _sink = 0;
        _client!.DispatchReply(0, _reply);
        return _sink;
    }

    [Benchmark]
    public long PlainFieldLoop()
    {
        long sum = 0;
        var s = _fields.AsSpan();
        var q = 0;
        for (var i = 0; i < FieldGroups; i++)
        {
            sum += s[q]; q += 1;
            sum += BinaryPrimitives.ReadInt16LittleEndian(s[q..]); q += 2;
            sum += BinaryPrimitives.ReadInt32LittleEndian(s[q..]); q += 4;
            sum += BinaryPrimitives.ReadInt64LittleEndian(s[q..]); q += 8;
            int len = BinaryPrimitives.ReadInt16LittleEndian(s[q..]); q += 2;
            sum += Encoding.UTF8.GetString(s.Slice(q, len)).Length; q += len;
        }
        return sum;
    }

    [Benchmark]
    public long ByteMessageFields()
    {
        long sum = 0;
        // Reading only: the packet was wrapped once, as a received packet is; each run starts at its first byte.
        var bm = _fieldReader;
        bm.reset(true);
        for (var i = 0; i < FieldGroups; i++)
        {
            sum += bm.readByte();
            sum += bm.readShort();
            sum += bm.readInt();
            sum += bm.readLong();
            sum += bm.readString().Length;
        }
        return sum;
    }

    private static void WritePacketFields(ByteMessage bm, int i)
    {
        bm.writeByte(1);
        bm.writeInt(i);
        bm.writeInt(i * 3);
        bm.writeLong(i * 1_000_003L);
        bm.writeFloat(i * 0.5f);
        bm.writeString(new string((char)('a' + i % 26), 100));
    }

    private static long ReadPacketFields(ByteMessage bm)
    {
        long sum = bm.actId;
        sum += bm.readByte();
        sum += bm.readInt();
        sum += bm.readInt();
        sum += bm.readLong();
        sum += (long)bm.readFloat();
        sum += bm.readString().Length;
        return sum;
    }
}
