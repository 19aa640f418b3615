namespace Vantori.Engine.Audio;

/// <summary>One sound playing: the engine's own record of its clip, time and loudness, whatever the device does.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource Owner = null!;
    public AudioClip Clip = null!;
    public float Time;
    public float Delay;
    public float VolumeScale = 1f;
    public bool Loop;
    public bool Paused;
    public bool Started;
    public bool OneShot;
    public float SentVolume = -1f;
    public float SentPitch = -1f;
}
