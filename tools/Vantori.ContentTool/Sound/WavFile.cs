/*
 * Builds the whole file in memory, a 44-byte header followed by the samples, relying on
 * BinaryWriter's little-endian output.
 */
namespace Vantori.ContentTool.Sound;

/// <summary>Writes 16-bit mono PCM WAV files (RIFF, "fmt " chunk of 16 bytes, "data").</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The size excludes the first 8 bytes: 4 for "WAVE", 24 for the format chunk, 8 for the
        // data header.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping stops wraparound: 1.5 gives 32767.
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        }
        w.Flush();
        return ms.ToArray();
    }
}
