/*
 * Decodes a whole Vorbis stream into one interleaved float array and wraps it in an AudioClip,
 * leaving the stream open for the caller.
 */
namespace Vantori.Engine.Audio;

/// <summary>Reads OGG Vorbis through NVorbis, all at once (clips are short effects and loops).</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            // Only the starting capacity: 44100 stereo frames reserve 88200 floats, capped at 1 <<
            // 26, and the list still grows if more arrive.
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, 1 << 26) : 1 << 16);
            var buffer = new float[4096 * Math.Max(1, channels)];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }
            return new AudioClip(name, samples.ToArray(), channels, rate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            // Also covers the ArgumentException the AudioClip constructor throws for a bad channel
            // count or rate.
            throw new InvalidDataException($"'{name}' is not a readable OGG Vorbis stream: {e.Message}", e);
        }
    }
}
