namespace Vantori.Engine.Gestures;

/// <summary>
/// A stream of frames: subscribers hear the frame number once per frame (after the UI's pointer routing and
/// before Update), optionally filtered, optionally only the first matching frame. Disposing the subscription
/// stops it; a subscription made during a frame is first heard in the next one.
/// </summary>
/// <example><c>FrameStream.EveryUpdate().Where(_ => Input.GetMouseButtonDown(0)).Subscribe(LeftMouseClick)</c></example>
public sealed class FrameStream
{
    private readonly Func<long, bool>? _filter;
    private readonly bool _firstOnly;

    private FrameStream(Func<long, bool>? filter, bool firstOnly)
    {
        _filter = filter;
        _firstOnly = firstOnly;
    }

    /// <summary>Every frame.</summary>
    public static FrameStream EveryUpdate() => new(null, false);

    /// <summary>The frames in which the primary pointer went down (the mouse's left button, or touch 0).</summary>
    public static FrameStream EveryPointerDown() => EveryUpdate().Where(_ => Input.GetMouseButtonDown(0));

    public FrameStream Where(Func<long, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        var previous = _filter;
        return new FrameStream(previous is null ? filter : f => previous(f) && filter(f), _firstOnly);
    }

    /// <summary>Only the first frame that passes the filters; the subscription ends after it.</summary>
    public FrameStream First() => new(_filter, true);

    public IDisposable Subscribe(Action<long> onFrame)
    {
        ArgumentNullException.ThrowIfNull(onFrame);
        return FrameStreamDispatcher.For(EngineHost.Current).Add(_filter, _firstOnly, onFrame);
    }
}
