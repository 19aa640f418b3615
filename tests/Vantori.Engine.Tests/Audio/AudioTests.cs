/*
 * Checks how sound files are decoded and how audio sources behave over time, without playing any
 * sound. Decoding tests build WAV bytes in memory with Wav, or read an Ogg fixture, and compare
 * the samples, rate and length. Playback tests call Setup, which puts a recording backend behind
 * the audio device and creates a listener and a source with a one-second clip. They then step the
 * fixture in frames of 0.1 s and compare the source's own view, such as Time and IsPlaying, with
 * the events the backend recorded.
 */
using Vantori.Engine.Audio;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Audio;

/// <summary>
/// The audio device, the listener's Pause and the time scale are engine-wide, so these tests must
/// not run in parallel with others that use the engine.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a WAV file with a 44-byte header and a single data chunk. The caller picks the format
    /// code and bit depth freely, which lets a test ask for a format the reader refuses.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data)
    {
        // Bytes for one sample of all channels: 24-bit stereo gives 2 * 24 / 8 = 6. The cast keeps
        // the field two bytes wide; an int would write four and shift everything after it.
        var blockAlign = (ushort)(channels * bits / 8);
        var header = new List<byte>();
        header.AddRange("RIFF"u8.ToArray());
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself: 44 - 8 = 36,
        // plus the data.
        header.AddRange(BitConverter.GetBytes(36 + data.Length));
        header.AddRange("WAVEfmt "u8.ToArray());
        header.AddRange(BitConverter.GetBytes(16));
        header.AddRange(BitConverter.GetBytes(format));
        header.AddRange(BitConverter.GetBytes(channels));
        header.AddRange(BitConverter.GetBytes(rate));
        header.AddRange(BitConverter.GetBytes(rate * blockAlign));
        header.AddRange(BitConverter.GetBytes(blockAlign));
        header.AddRange(BitConverter.GetBytes(bits));
        header.AddRange("data"u8.ToArray());
        header.AddRange(BitConverter.GetBytes(data.Length));
        header.AddRange(data);
        return header.ToArray();
    }

    /// <summary>
    /// The columns are format code, channels, bits, raw bytes and expected samples. Bytes are
    /// little-endian, so 0x00, 0x40 is 16384, and divided by 32768 that is 0.5.
    /// </summary>
    public static TheoryData<ushort, ushort, ushort, byte[], float[]> WavCases => new()
    {
        // 16-bit mono: 0, 0.5, -1 and the smallest negative step.
        { 1, 1, 16, [0x00, 0x00, 0x00, 0x40, 0x00, 0x80, 0xFF, 0xFF], [0f, 0.5f, -1f, -1f / 32768f] },
        // 8-bit is unsigned around 128.
        { 1, 1, 8, [0x80, 0xC0, 0x00], [0f, 0.5f, -1f] },
        // 24-bit stereo: left 0.5, right -0.5.
        { 1, 2, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0], [0.5f, -0.5f] },
        // 32-bit float.
        { 3, 1, 32, [0x00, 0x00, 0x80, 0x3E, 0x00, 0x00, 0x80, 0xBF], [0.25f, -1f] },
    };

    [Theory]
    [MemberData(nameof(WavCases))]
    public void Wav_samples_are_read_in_every_plain_format(ushort format, ushort channels, ushort bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromWav(Wav(format, channels, 8000, bits, data), "case");
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(expected, clip.Samples);
        // Samples of all channels lie in one array, so the length divides by the channel count
        // first: the stereo case has 2 samples but lasts only 1/8000 s.
        Assert.Equal(expected.Length / channels / 8000f, clip.Length, 6);
    }

    [Theory]
    [InlineData("RIFX")]
    [InlineData("no fmt")]
    [InlineData("adpcm")]
    public void A_wav_it_cannot_play_says_why(string fault)
    {
        // The bytes are valid apart from the named fault, so nothing else can cause the exception.
        var bytes = Wav(fault == "adpcm" ? (ushort)2 : (ushort)1, 1, 8000, 16, [0, 0]);
        if (fault == "RIFX")
        {
            // Turns the tag RIFF into RIFX.
            bytes[3] = (byte)'X';
        }
        if (fault == "no fmt")
        {
            // Byte 12 is the first letter of the "fmt " tag, after RIFF, the size and WAVE, so the
            // format chunk can no longer be found.
            bytes[12] = (byte)'x';
        }
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, "bad"));
        // The message has to carry the clip's name, or a log would not tell which file is at
        // fault.
        Assert.Contains("bad", e.Message);
    }

    [Fact]
    public void Ogg_clips_decode_and_broken_files_load_as_nothing()
    {
        using (var stream = File.OpenRead(Path.Combine(RepoPaths.Root, "tests", "Vantori.Engine.Tests", "Audio", "Fixtures", "tone.ogg")))
        {
            var clip = AudioClip.FromOgg(stream, "tone");
            Assert.Equal(1, clip.Channels);
            Assert.Equal(8000, clip.Frequency);
            Assert.Equal(0.1f, clip.Length, 2);
            // Shows that real sound was decoded and not silence of the right length.
            Assert.True(clip.Samples.Max() > 0.2f);
        }
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "broken.ogg"), [1, 2, 3, 4, 5]);
        // 200 bytes of 16-bit mono are 100 samples, which at 100 Hz last 1 s.
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "beep.wav"), Wav(1, 1, 100, 16, new byte[200]));
        // Loading through the resources logs a damaged file and returns null, whereas the decoder
        // called directly throws.
        Assert.Null(_f.Host.Resources.Load<AudioClip>("broken"));
        Assert.True(_f.Log.Contains("broken"));
        Assert.Equal(1f, _f.Host.Resources.Load<AudioClip>("beep")!.Length, 4);
    }

    /// <summary>
    /// Gives a source ready to play. The clip has 1000 samples at 1000 Hz, so it lasts 1 s, or 10
    /// frames, and the timings in the tests below rest on that.
    /// </summary>
    private (AudioSource Source, RecordingAudioBackend Backend, AudioClip Clip) Setup()
    {
        var backend = new RecordingAudioBackend();
        AudioDevice.Use(_f.Host, backend);
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("blip", new float[1000], 1, 1000);
        source.clip = clip;
        return (source, backend, clip);
    }

    [Fact]
    public void A_source_tracks_its_time_and_stops_at_the_end_of_a_clip_that_does_not_loop()
    {
        var (source, backend, _) = Setup();
        source.Play();
        Assert.True(source.IsPlaying);
        _f.Step(4);
        Assert.Equal(0.4f, source.Time, 3);
        source.Pause();
        _f.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        source.UnPause();
        // 0.4 s were played before the pause, so 6 more frames reach the end at 1 s and the source
        // stops itself.
        _f.Step(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(["blip"], backend.Played);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Stop], backend.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Looping_sources_wrap_and_ignore_the_time_scale()
    {
        var (source, _, _) = Setup();
        source.loop = true;
        source.Play();
        Time.TimeScale = 0;
        // 1.3 s of a 1 s loop leaves 0.3, although the time scale is 0 throughout.
        _f.Step(13);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_stop_stops_both()
    {
        var (source, backend, _) = Setup();
        // 300 samples at 1000 Hz last 0.3 s, so after 4 frames the click is over and only the blip
        // is left for Stop to end.
        var shot = new AudioClip("click", new float[300], 1, 1000);
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, AudioDevice.PlayingCount);
        Assert.Equal(0.5f, backend.Events[1].Volume);
        _f.Step(4);
        Assert.Equal(1, AudioDevice.PlayingCount);
        source.Stop();
        Assert.Equal(0, AudioDevice.PlayingCount);
        Assert.False(source.IsPlaying);
        // Unlike Pause, Stop takes the time back to the start.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Mute_and_a_switched_off_listener_silence_without_stopping()
    {
        var (source, backend, _) = Setup();
        source.volume = 0.8f;
        source.loop = true;
        source.Play();
        // The backend knows a sound by its voice, which is taken from the Play event to ask for
        // its volume later.
        var voice = backend.Events[0].Voice;
        Assert.Equal(0.8f, backend.VolumeOf(voice));
        source.mute = true;
        // A change of mute or of the listener is read back from the backend after a step.
        _f.Step();
        Assert.Equal(0f, backend.VolumeOf(voice));
        source.mute = false;
        var ears = SceneObject.FindByName("Ears")!.GetComponent<AudioListener>()!;
        ears.Enabled = false;
        _f.Step();
        Assert.Equal(0f, backend.VolumeOf(voice));
        Assert.True(source.IsPlaying);
        ears.Enabled = true;
        _f.Step();
        Assert.Equal(0.8f, backend.VolumeOf(voice));
    }

    [Fact]
    public void Pausing_the_listener_holds_the_device_and_the_time_and_a_source_paused_alone_stays_paused()
    {
        var (source, backend, _) = Setup();
        source.loop = true;
        source.Play();
        var other = source.SceneObject.AddComponent<AudioSource>();
        other.clip = source.clip;
        other.loop = true;
        other.Play();
        _f.Step();
        var time = source.Time;
        // Drops the two Play events, so the counts below cover only what the pause causes.
        backend.Clear();

        AudioListener.Pause = true;
        // Both voices are paused at once, without waiting for a step.
        Assert.Equal([AudioEventKind.Pause, AudioEventKind.Pause], backend.Events.Select(e => e.Kind));
        other.Pause();
        _f.Step(3);
        Assert.Equal(time, source.Time);
        // Pausing a source that the listener already holds sends nothing more to the backend, but
        // the source remembers it.
        Assert.Equal(2, backend.Events.Count);

        AudioListener.Pause = false;
        Assert.Equal(AudioEventKind.Resume, backend.Events[^1].Kind);
        // Only the first source resumes; the other was paused by its own call and needs its own
        // UnPause.
        Assert.Single(backend.Events, e => e.Kind == AudioEventKind.Resume);
        _f.Step();
        Assert.True(source.Time > time);
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void Delayed_plays_start_later_and_a_destroyed_source_goes_quiet()
    {
        var (source, backend, _) = Setup();
        source.PlayDelayed(0.25f);
        Assert.True(source.IsPlaying);
        // 0.2 s is still short of the 0.25 s delay; the third frame passes it. The source counts
        // as playing while it waits.
        _f.Step(2);
        Assert.Empty(backend.Played);
        _f.Step();
        Assert.Equal(["blip"], backend.Played);
        EngineObject.Destroy(source.SceneObject);
        _f.Step(2);
        Assert.Equal(0, AudioDevice.PlayingCount);
        Assert.Equal(AudioEventKind.Stop, backend.Events[^1].Kind);
    }
}
