using System.Buffers.Binary;

namespace Vantori.LocalServer.Wire;

/// <summary>The reply body: packets back to back, each an int32 little-endian length (not counting itself), then the packet.</summary>
public static class ReplyFraming
{
    public static byte[] Frame(IEnumerable<byte[]> packets)
    {
        using var body = new MemoryStream();
        Span<byte> prefix = stackalloc byte[4];
        foreach (var p in packets)
        {
            BinaryPrimitives.WriteInt32LittleEndian(prefix, p.Length);
            body.Write(prefix);
            body.Write(p);
        }
        return body.ToArray();
    }

    /// <summary>Splits a reply body back into packets; throws when a length runs past the end or a packet has no command id.</summary>
    public static List<byte[]> Split(ReadOnlySpan<byte> body)
    {
        var packets = new List<byte[]>();
        var p = 0;
        while (p < body.Length)
        {
            if (body.Length - p < 4)
            {
                throw new InvalidDataException($"{body.Length - p} stray bytes at {p}, too few for a length prefix");
            }
            var n = BinaryPrimitives.ReadInt32LittleEndian(body[p..]);
            if (n < 2 || n > body.Length - p - 4)
            {
                throw new InvalidDataException($"the packet at {p} claims {n} bytes, but {body.Length - p - 4} follow");
            }
            packets.Add(body.Slice(p + 4, n).ToArray());
            p += 4 + n;
        }
        return packets;
    }
}
