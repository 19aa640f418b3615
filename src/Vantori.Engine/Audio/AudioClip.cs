namespace Vantori.Engine.Audio;

/// <summary>
/// Decoded sound: float samples from −1 to 1, channels interleaved. Loaded from WAV (PCM of 8, 16, 24 or
/// 32 bits, or 32/64-bit float) and OGG Vorbis files through the resource store.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0)
        {
            throw new ArgumentException($"clip '{name}': {channels} channels at {frequency} Hz make no sound");
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>The backend's loaded copy; the backend alone reads and writes it.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Reads a RIFF WAVE file; throws <see cref="InvalidDataException"/> with the reason when it is not one it can play.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> data, string name = "") => WavDecoder.Decode(data, name);

    /// <summary>Reads an OGG Vorbis stream; throws <see cref="InvalidDataException"/> when it is broken.</summary>
    public static AudioClip FromOgg(Stream stream, string name = "") => OggDecoder.Decode(stream, name);
}
