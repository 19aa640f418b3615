namespace Vantori.Engine.Audio;

/// <summary>
/// The host's sounds: every voice of every source, moved on once a frame in real time (sound ignores the
/// game's time scale) times its pitch, ended when a clip that does not loop runs out. Loudness goes to the
/// backend each frame: nothing is heard while no audio listener is enabled, or while listening is paused.
/// </summary>
internal sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    // The voices as a frame's pass over them began (the pass may stop some), in a list kept for the next frame.
    private readonly List<AudioVoice> _pass = new();
    private readonly List<AudioListener> _listeners = new();
    private int _nextId = 1;

    private AudioSystem(EngineHost host)
    {
        Backend = host.GetService<IAudioBackend>() ?? new RecordingAudioBackend();
        host.AddSystem(FramePhase.Animation, Tick);
    }

    public static AudioSystem Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<AudioSystem>(static h => new AudioSystem(h));
        }
    }

    public IAudioBackend Backend { get; set; }

    public float MasterVolume = 1f;

    /// <summary>
    /// Holds every voice where it is, on the device as well as in the engine's time, and lets them go on
    /// together; a voice paused on its own stays paused when the hold ends.
    /// </summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value)
            {
                return;
            }
            _listenerPaused = value;
            foreach (var v in _voices)
            {
                if (!v.Started || v.Paused)
                {
                    continue;
                }
                if (value)
                {
                    Backend.Pause(v.Id);
                }
                else
                {
                    Backend.Resume(v.Id);
                }
            }
        }
    }

    private bool _listenerPaused;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public void AddListener(AudioListener l) => _listeners.Add(l);

    public void RemoveListener(AudioListener l) => _listeners.Remove(l);

    public bool Hearing => _listeners.Count > 0 && !ListenerPaused;

    public AudioVoice Start(AudioSource owner, AudioClip clip, bool loop, bool oneShot, float volumeScale, float delay, float startTime)
    {
        var v = new AudioVoice
        {
            Id = _nextId++,
            Owner = owner,
            Clip = clip,
            Loop = loop,
            OneShot = oneShot,
            VolumeScale = volumeScale,
            Delay = MathF.Max(0f, delay),
            Time = Math.Clamp(startTime, 0f, clip.Length),
        };
        _voices.Add(v);
        if (v.Delay <= 0f)
        {
            Begin(v);
        }
        return v;
    }

    private void Begin(AudioVoice v)
    {
        v.Started = true;
        v.SentVolume = Loudness(v);
        v.SentPitch = v.Owner.pitch;
        Backend.Play(v.Id, v.Clip, v.SentVolume, v.SentPitch, v.Loop, v.Time);
        if (_listenerPaused)
        {
            Backend.Pause(v.Id);
        }
    }

    public void Stop(AudioVoice v)
    {
        if (_voices.Remove(v) && v.Started)
        {
            Backend.Stop(v.Id);
        }
    }

    public void StopAll(AudioSource owner)
    {
        foreach (var v in _voices.ToArray())
        {
            if (ReferenceEquals(v.Owner, owner))
            {
                Stop(v);
            }
        }
    }

    public void SetPaused(AudioVoice v, bool paused)
    {
        if (v.Paused == paused)
        {
            return;
        }
        v.Paused = paused;
        // While the listener holds everything the device already has the voice paused; the hold's end resumes it.
        if (v.Started && !_listenerPaused)
        {
            if (paused)
            {
                Backend.Pause(v.Id);
            }
            else
            {
                Backend.Resume(v.Id);
            }
        }
    }

    private float Loudness(AudioVoice v)
    {
        var o = v.Owner;
        return o.mute || !Hearing ? 0f : Math.Clamp(o.volume * v.VolumeScale * MasterVolume, 0f, 1f);
    }

    private void Tick()
    {
        var dt = Time.UnscaledDeltaTime;
        _pass.Clear();
        _pass.AddRange(_voices);
        foreach (var v in _pass)
        {
            if (!v.Owner.IsAlive)
            {
                Stop(v);
                continue;
            }
            if (v.Paused || ListenerPaused)
            {
                continue;
            }
            if (!v.Started)
            {
                v.Delay -= dt;
                if (v.Delay > 0f)
                {
                    continue;
                }
                Begin(v);
                continue;
            }
            var pitch = MathF.Max(0f, v.Owner.pitch);
            v.Time += dt * pitch;
            var length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (v.Loop && length > 0f)
                {
                    v.Time %= length;
                }
                else
                {
                    Stop(v);
                    continue;
                }
            }
            var loud = Loudness(v);
            if (loud != v.SentVolume)
            {
                v.SentVolume = loud;
                Backend.SetVolume(v.Id, loud);
            }
            if (pitch != v.SentPitch)
            {
                v.SentPitch = pitch;
                Backend.SetPitch(v.Id, pitch);
            }
        }
        _pass.Clear();
        Backend.Update();
    }
}
