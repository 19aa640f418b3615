using System.Buffers.Binary;
using System.Net.Sockets;

namespace Vantori.Game.Net;

/// <summary>
/// The framing of the real-time channels. A received frame's int32 length counts the whole frame, its own four
/// bytes included; a sent frame's length counts only the body. The two directions differ on purpose: that is what
/// the battle server speaks.
/// </summary>
public static class SocketFrames
{
    /// <summary>The length-prefix size.</summary>
    public const int PACK_HEAD_LENTH = 4;

    /// <summary>The smallest received frame: the prefix and a 2-byte command id.</summary>
    public const int MinFrame = PACK_HEAD_LENTH + 2;

    /// <summary>A frame to send: the body length, then the body.</summary>
    public static byte[] ForSend(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var body = bm.data;
        var frame = new byte[PACK_HEAD_LENTH + body.Length];
        SocketUtil.int2bytes(body.Length).CopyTo(frame, 0);
        body.CopyTo(frame.AsSpan(PACK_HEAD_LENTH));
        return frame;
    }

    /// <summary>
    /// A receive thread's loop: reads chunks until the channel ends (an empty chunk, a closed or failed channel, a
    /// frame that cannot be read) and queues each whole frame as it completes.
    /// </summary>
    public static void Receive(Func<ArraySegment<byte>> readChunk, Action<ByteMessage> enqueue)
    {
        var cache = new List<byte>();
        try
        {
            while (readChunk() is { Count: > 0 } chunk)
            {
                cache.AddRange(chunk);
                Split(cache, enqueue);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidDataException)
        {
            // The connection is over; the dispatcher sees it as disconnected.
        }
    }

    /// <summary>
    /// Cuts every complete frame off the front of the cache, in order, and leaves an incomplete one for the next
    /// receive. A length below 6 cannot hold a command id: the stream is broken and the split throws.
    /// </summary>
    public static void Split(List<byte> cache, Action<ByteMessage> enqueue)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(enqueue);
        var bytes = cache.ToArray();
        var p = 0;
        while (bytes.Length - p >= PACK_HEAD_LENTH)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(p));
            if (length < MinFrame)
            {
                throw new InvalidDataException($"socket frame length {length} at {p} is shorter than a command id");
            }
            if (bytes.Length - p < length)
            {
                break;
            }
            var bm = new ByteMessage(bytes.AsSpan(p + PACK_HEAD_LENTH, length - PACK_HEAD_LENTH));
            bm.actId = bm.readShort();
            enqueue(bm);
            p += length;
        }
        cache.RemoveRange(0, p);
    }
}
