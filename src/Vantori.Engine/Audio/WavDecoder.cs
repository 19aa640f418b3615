/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved floats. Decode first walks the
 * chunks, only noting the format fields and where the sample bytes lie, then validates them and
 * converts every sample in a single loop. Since conversion waits for the walk to end, the two
 * chunks may come in either order, and unknown chunks are skipped. Input it cannot play is
 * reported as InvalidDataException with the clip's name.
 */
using System.Buffers.Binary;

namespace Vantori.Engine.Audio;

/// <summary>Reads RIFF WAVE: the "fmt " chunk (PCM, IEEE float, or the extensible form of either) and the "data" chunk.</summary>
internal static class WavDecoder
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(ReadOnlySpan<byte> d, string name)
    {
        // Twelve bytes hold both tags and the size between them; that size is not checked, as the
        // walk goes by the real length.
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a RIFF WAVE file");
        }
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        ReadOnlySpan<byte> samples = default;
        var haveFormat = false;
        var haveData = false;
        var pos = 12;
        while (pos + 8 <= d.Length)
        {
            var id = d.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(pos + 4, 4));
            var body = pos + 8;
            // A truncated last chunk (common in files cut short) is read as far as it goes.
            var available = (int)Math.Min(size, (uint)(d.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException($"'{name}': the format chunk is {available} bytes, fewer than 16");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 14, 2));
                // The code sits at offsets 24 and 25, hence 26 bytes. A shorter extensible chunk
                // keeps its 0xFFFE format and is refused by the support check below.
                if (format == Extensible && available >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 24, 2));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = d.Slice(body, available);
                haveData = true;
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: a body at 20
            // with size 5 puts the next chunk at 26.
            pos = body + (int)Math.Min(size, int.MaxValue - body) + (int)(size & 1);
            if (pos < body)
            {
                break;
            }
        }
        if (!haveFormat || !haveData)
        {
            throw new InvalidDataException($"'{name}' has no {(haveFormat ? "data" : "format")} chunk");
        }
        if (channels == 0 || rate <= 0)
        {
            throw new InvalidDataException($"'{name}': {channels} channels at {rate} Hz");
        }
        var bytesPer = bits / 8;
        var ok = (format == Pcm && bits is 8 or 16 or 24 or 32) || (format == IeeeFloat && bits is 32 or 64);
        if (!ok)
        {
            throw new InvalidDataException($"'{name}': format {format} with {bits} bits per sample is not supported (PCM 8/16/24/32 or float 32/64)");
        }
        var frameBytes = bytesPer * channels;
        // Whole frames only: 10 bytes of 16-bit stereo make 10 / 4 = 2 frames, so 4 samples, and
        // the last 2 bytes are dropped. The checks above keep frameBytes from being zero.
        var count = samples.Length / frameBytes * channels;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytesPer, bytesPer);
            // Integers are divided by their negative full scale, so the lowest value gives exactly
            // -1. 8-bit samples are unsigned around 128. The 24-bit case shifts up and back down
            // to extend the sign: FF FF FF becomes -1, not 16777215. Float samples pass through
            // unclamped.
            result[i] = (format, bits) switch
            {
                (Pcm, 8) => (s[0] - 128) / 128f,
                (Pcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (Pcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (Pcm, _) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return new AudioClip(name, result, channels, rate);
    }
}
