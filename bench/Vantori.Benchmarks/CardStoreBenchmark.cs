/*
 * Compares rebuilding the game's card and equipment stores from a reply with a bare decode of the
 * same bytes. Setup starts the fixture, singletons and config tables, then builds the reply once
 * as two length-prefixed packets, cards first. RebuildStores empties the stores and sends the
 * reply through the client, while PlainDecodeIntoArrays walks the layout by hand, so its offsets
 * must change together with the packets Setup writes.
 */
using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Benchmarks;

/// <summary>
/// The card and equipment stores rebuilt from a game-start reply: a card list of 500 cards and an equipment list of
/// 200 pieces, dispatched through the reply split and the bus to the real handlers (records looked up in the sample
/// tables, stored in order), beside a plain decode of the same bytes into arrays.
/// </summary>
[MemoryDiagnoser]
public class CardStoreBenchmark
{
    private const int CardCount = 500, EquipCount = 200;

    private EngineFixture? _fixture;
    private HttpClient? _client;
    private byte[] _reply = [];

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new EngineFixture(RepoPaths.Content);
        Singleton.Init();
        GameManager.getInstance();
        ConfigDataModel.getInstance().InitDataAll();
        _client = HttpClient.getInstance();
        var cards = new StringBuilder("01" + H(CardCount));
        for (var i = 0; i < CardCount; i++)
        {
            cards.Append(Card("card-" + i, 1001 + i % 13, i % 60, i % 5, i % 2, "1_2011,10_2012,20_2013"));
        }
        cards.Append(H(0));
        var equips = new StringBuilder("01" + H(EquipCount));
        for (var i = 0; i < EquipCount; i++)
        {
            // Every fourth piece names a card, 50 of the 200, and those ids (card-0 to card-196)
            // are all in the card list that comes first in the reply.
            equips.Append(Equip("equip-" + i, 3001 + i % 6, 1 + i % 40, i % 5, 1 + i % 6, 0, i % 3, i % 4 == 0 ? "card-" + i : "", 0));
        }
        equips.Append(H(0));
        _reply = [.. Framed(Packet(CmdConstant.CARD_LIST, cards.ToString())), .. Framed(Packet(CmdConstant.EQUIP_LIST, equips.ToString()))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CardManager.Release();
        EquipManager.Release();
        ConfigDataModel.Release();
        _fixture?.Dispose();
    }

    private static byte[] Framed(byte[] packet)
    {
        var framed = new byte[4 + packet.Length];
        // The prefix counts the packet alone, not its own four bytes, so a reader steps 4 + n to
        // reach the next frame.
        BinaryPrimitives.WriteInt32LittleEndian(framed, packet.Length);
        packet.CopyTo(framed, 4);
        return framed;
    }

    /// <summary>The reply's length in bytes (about 40 KB).</summary>
    public int ReplyBytes => _reply.Length;

    [Benchmark(Baseline = true)]
    public int PlainDecodeIntoArrays()
    {
        var ids = new string[CardCount + EquipCount];
        // Seven slots a record fit the wider kind: equipment fills all seven (six before its
        // second text, one after), a card only the first four.
        var numbers = new int[(CardCount + EquipCount) * 7];
        var texts = new string[CardCount + EquipCount];
        var body = _reply.AsSpan();
        var p = 0;
        var record = 0;
        while (p < body.Length)
        {
            var n = BinaryPrimitives.ReadInt32LittleEndian(body[p..]);
            var packet = body.Slice(p + 4, n);
            var cmd = BinaryPrimitives.ReadInt16LittleEndian(packet);
            // Skips the two-byte command and the single 01 byte that opens each body; the record
            // count follows at offset 3.
            var q = 3;
            int count = BinaryPrimitives.ReadInt16LittleEndian(packet[q..]);
            q += 2;
            var ints = cmd == CmdConstant.CARD_LIST ? 4 : 6;
            // The record index runs on across packets, so cards take 0 to 499 and equipment 500 to
            // 699.
            for (var i = 0; i < count; i++, record++)
            {
                ids[record] = Text(packet, ref q);
                for (var k = 0; k < ints; k++, q += 4)
                {
                    numbers[record * 7 + k] = BinaryPrimitives.ReadInt32LittleEndian(packet[q..]);
                }
                texts[record] = Text(packet, ref q);
                if (cmd != CmdConstant.CARD_LIST)
                {
                    numbers[record * 7 + 6] = BinaryPrimitives.ReadInt32LittleEndian(packet[q..]);
                    q += 4;
                }
            }
            // Stepping by the frame length also passes the closing H(0) field, which this loop
            // does not read.
            p += 4 + n;
        }
        return record;
    }

    [Benchmark]
    public int RebuildStores()
    {
        var cards = CardManager.getInstance();
        var equips = EquipManager.getInstance();
        // Emptied first, so that a run does not start with the records the run before it stored.
        cards.CardDic.Clear();
        cards.CardPieceDic.Clear();
        equips.EquipDic.Clear();
        _client!.DispatchReply(0, _reply);
        return cards.CardDic.Count + equips.EquipDic.Count;
    }

    private static string Text(ReadOnlySpan<byte> packet, ref int q)
    {
        // The length counts UTF-8 bytes, not characters; an empty text still moves q on by 2.
        int len = BinaryPrimitives.ReadInt16LittleEndian(packet[q..]);
        var text = Encoding.UTF8.GetString(packet.Slice(q + 2, len));
        q += 2 + len;
        return text;
    }
}
