namespace Vantori.Engine.Audio;

/// <summary>The silent backend of headless runs and of machines without a sound device: it records what it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();
    private readonly Dictionary<int, (string Clip, float Volume)> _voices = new();

    public bool IsAvailable => false;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The names of the clips started, in order.</summary>
    public IEnumerable<string> Played => _events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip);

    /// <summary>The last volume set on a voice that has not been stopped.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        _events.Add(new AudioEvent(AudioEventKind.Play, voice, clip.Name, volume, loop));
        _voices[voice] = (clip.Name, volume);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            _events.Add(new AudioEvent(AudioEventKind.Stop, voice, v.Clip, v.Volume, false));
        }
    }

    public void Pause(int voice) => Note(AudioEventKind.Pause, voice);

    public void Resume(int voice) => Note(AudioEventKind.Resume, voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = (v.Clip, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update()
    {
    }

    public void Clear() => _events.Clear();

    private void Note(AudioEventKind kind, int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _events.Add(new AudioEvent(kind, voice, v.Clip, v.Volume, false));
        }
    }
}
