namespace Vantori.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, looping or not) and any number of one-shots over it.
/// Its time and playing state are the engine's own, so they are right with or without a sound device.
/// Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float minDistance = 1f;
    public float maxDistance = 500f;

    private AudioVoice? _main;

    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>Whether the main clip plays (a pending delayed play counts); one-shots do not count.</summary>
    public bool IsPlaying => _main is { } v && !v.Paused && IsCurrent(v);

    /// <summary>Seconds into the main clip; setting it while playing moves the engine's time (the device restarts there).</summary>
    public float Time
    {
        get => _main is { } v && IsCurrent(v) ? v.Time : 0f;
        set
        {
            if (_main is { } v && IsCurrent(v) && clip is not null)
            {
                var paused = v.Paused;
                AudioSystem.Current.Stop(v);
                _main = AudioSystem.Current.Start(this, v.Clip, loop, false, 1f, 0f, value);
                if (paused)
                {
                    AudioSystem.Current.SetPaused(_main, true);
                }
            }
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => AudioSystem.Current.StopAll(this);

    /// <summary>Plays the main clip from its start, replacing what the main clip played; nothing without a clip.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the main clip after a delay in seconds of real time.</summary>
    public void PlayDelayed(float delay)
    {
        var system = AudioSystem.Current;
        if (_main is not null)
        {
            system.Stop(_main);
            _main = null;
        }
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        _main = system.Start(this, clip, loop, false, 1f, delay, 0f);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
        {
            return;
        }
        AudioSystem.Current.Start(this, oneShot, false, true, volumeScale, 0f, 0f);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        AudioSystem.Current.StopAll(this);
        _main = null;
    }

    public void Pause()
    {
        if (_main is { } v && IsCurrent(v))
        {
            AudioSystem.Current.SetPaused(v, true);
        }
    }

    public void UnPause()
    {
        if (_main is { } v && IsCurrent(v))
        {
            AudioSystem.Current.SetPaused(v, false);
        }
    }

    private static bool IsCurrent(AudioVoice v) => AudioSystem.Current.Voices.Contains(v);
}
