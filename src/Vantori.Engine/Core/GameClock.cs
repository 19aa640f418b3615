namespace Vantori.Engine.Core;

/// <summary>The host's clock: advanced once per frame by the delta the host is stepped with.</summary>
internal sealed class GameClock
{
    /// <summary>Frames longer than this are clamped, so that a stall does not fast-forward the game.</summary>
    public const float MaxDelta = 1f / 3f;

    public const float FixedDelta = 0.02f;

    private float _timeScale = 1f;

    public long FrameCount { get; private set; }

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double FixedTime { get; private set; }

    public bool InFixedStep { get; set; }

    public double FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            // An infinite scale would make game time infinite, and a frame of zero length would make it NaN for good.
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number of 0 or more");
            }
            _timeScale = value;
        }
    }

    public void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }
        RealTime += realDelta;
        var dt = Math.Min(realDelta, MaxDelta);
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * _timeScale;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    public void AdvanceFixed() => FixedTime += FixedDelta;
}
