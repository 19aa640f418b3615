namespace Vantori.Engine.Audio;

/// <summary>
/// Where sound goes: the window's audio device, or nowhere. The engine keeps what plays, for how long and
/// how loud (<see cref="AudioSource"/>); a backend only follows its calls. Voices are numbered by the engine.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device: every call is then accepted and does nothing.</summary>
    bool IsAvailable { get; }

    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame, after the engine moved its voices on (looping, clean-up).</summary>
    void Update();
}
