namespace Vantori.Engine.Routines;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs inside the routine; a <see cref="Routine"/> or an
/// <see cref="AsyncOperation"/> is waited for until done. Waits that poll a condition take an optional
/// cap in seconds of game time, after which they end as if the condition had come true (and log it).
/// </summary>
public static class Wait
{
    /// <summary>Waits until the end of the current frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits for the next fixed step.</summary>
    public static readonly object FixedStep = new FixedStepWait();

    /// <summary>Waits for this many seconds of game time (scaled by the time scale).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits for this many seconds of real time, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition is true, checked once a frame after the updates.</summary>
    public static WaitCondition Until(Func<bool> condition, float capSeconds = float.PositiveInfinity) => new(condition, true, capSeconds);

    /// <summary>Waits as long as the condition is true.</summary>
    public static WaitCondition While(Func<bool> condition, float capSeconds = float.PositiveInfinity) => new(condition, false, capSeconds);

    internal sealed class EndOfFrameWait
    {
    }

    internal sealed class FixedStepWait
    {
    }
}

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

public sealed class WaitCondition(Func<bool> condition, bool until, float capSeconds)
{
    public Func<bool> Condition { get; } = condition;

    public bool Until { get; } = until;

    public float CapSeconds { get; } = capSeconds;
}

/// <summary>A custom wait: the routine resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
