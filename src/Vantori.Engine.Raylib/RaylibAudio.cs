using System.Runtime.InteropServices;
using Raylib_cs;
using Vantori.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Plays the engine's voices through Raylib's audio device: each clip is loaded once as a sound, and each
/// voice plays an alias of it, so one clip can sound several times at once. Raylib sounds do not loop, so a
/// looping voice is started again when it ends. Without a device (no sound card, as under a headless X
/// server) every call does nothing; the engine keeps the state all the same.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Sound> _loaded = new();
    private bool _disposed;

    public RaylibAudio()
    {
        AlsaQuiet.While(InitAudioDevice);
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("no audio device: the game runs silently");
        }
    }

    public bool IsAvailable { get; }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (!IsAvailable || clip.FrameCount == 0)
        {
            return;
        }
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, MathF.Max(0.01f, pitch));
        PlaySound(alias);
        _voices[voice] = new Voice(alias, loop);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            SetSoundPitch(v.Sound, MathF.Max(0.01f, pitch));
        }
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Loop && !v.Paused && !IsSoundPlaying(v.Sound))
            {
                PlaySound(v.Sound);
            }
        }
    }

    /// <summary>The clip as a Raylib sound: its samples as 16-bit PCM, loaded on first use.</summary>
    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.NativeHandle is Sound s)
        {
            return s;
        }
        var count = clip.Samples.Length;
        var data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            for (var i = 0; i < count; i++)
            {
                data[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
            }
            var wave = new Wave
            {
                // Raylib counts frames here (one sample per channel), whatever the field is called.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            s = LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
        clip.NativeHandle = s;
        _loaded.Add(s);
        return s;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }
        foreach (var s in _loaded)
        {
            UnloadSound(s);
        }
        if (IsAvailable)
        {
            CloseAudioDevice();
        }
    }

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
