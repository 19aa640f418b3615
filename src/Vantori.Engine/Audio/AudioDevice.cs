namespace Vantori.Engine.Audio;

/// <summary>Chooses where the current host's sound goes (by default a silent recorder) and reads what it did.</summary>
public static class AudioDevice
{
    /// <summary>Sets the backend of a host; call before anything plays (the desktop program does it at start).</summary>
    public static void Use(EngineHost host, IAudioBackend backend)
    {
        host.SetService(backend);
        if (host.GetService<AudioSystem>() is { } system)
        {
            system.Backend = backend;
        }
    }

    public static IAudioBackend Backend => AudioSystem.Current.Backend;

    /// <summary>Whether sound reaches a device; false headless and on machines without one (state is tracked all the same).</summary>
    public static bool IsAvailable => AudioSystem.Current.Backend.IsAvailable;

    /// <summary>How many sounds play now (one-shots included).</summary>
    public static int PlayingCount => AudioSystem.Current.Voices.Count(v => v.Started && !v.Paused);
}
