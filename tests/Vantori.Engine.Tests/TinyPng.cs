/*
 * Builds a complete PNG in memory: the signature, then a header chunk, one chunk of compressed
 * pixels and an empty end chunk. Make lays out the pixels and calls Chunk for each part, which
 * adds the length and a checksum from Crc32.
 */
using System.IO.Compression;

namespace Vantori.Engine.Tests;

/// <summary>Writes small PNG files by hand (chunks, CRCs and a zlib stream), so that decoding is tested on bytes we did not produce with the decoder.</summary>
public static class TinyPng
{
    /// <summary>
    /// Fills the whole picture with one colour, stored as red, green, blue and alpha bytes.
    /// </summary>
    public static byte[] Make(int width, int height, byte r = 200, byte g = 100, byte b = 50, byte a = 255)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, and 0 means unfiltered. A 4 × 4 picture thus
            // has 4 × (1 + 16) = 68 raw bytes.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                raw.Write([r, g, b, a]);
            }
        }
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel, and below it colour type 6, which is RGBA. The last three header
        // bytes stay 0: standard compression and filtering, no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        var z = new MemoryStream();
        // The stream must be closed before its bytes are taken, because closing writes the last
        // block and the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(raw.ToArray());
        }
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG prescribes: it starts from all ones, takes the lowest bit first
    /// and is inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. An empty chunk
    /// such as IEND therefore takes 4 + 4 + 0 + 4 = 12 bytes.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32([.. typeBytes, .. data]);
        var crcBytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }
}
