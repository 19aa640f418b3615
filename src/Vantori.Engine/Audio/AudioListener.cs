namespace Vantori.Engine.Audio;

/// <summary>The ears of the scene: while no listener is enabled nothing is heard (sources still keep their time).</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of everything heard, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every sound where it is.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    protected override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
