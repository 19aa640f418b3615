namespace Vantori.Engine.Core;

/// <summary>The current host's time, read statically as game code expects it.</summary>
public static class Time
{
    private static GameClock Clock => EngineHost.Current.Clock;

    /// <summary>Seconds of game time in this frame (scaled by <see cref="TimeScale"/>); the fixed step inside fixed updates.</summary>
    public static float DeltaTime => Clock.InFixedStep ? GameClock.FixedDelta : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game time since the start: the sum of the scaled deltas.</summary>
    public static float GameTime => (float)Clock.GameTime;

    /// <summary>Game time in double precision, for long sessions.</summary>
    public static double GameTimeAsDouble => Clock.GameTime;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since the host started, unclamped and unscaled.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    /// <summary>Real seconds since the host started in double precision: a float steps by 8 ms after a day.</summary>
    public static double RealtimeSinceStartupAsDouble => Clock.RealTime;

    public static float FixedDeltaTime => GameClock.FixedDelta;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static long FrameCount => Clock.FrameCount;
}
