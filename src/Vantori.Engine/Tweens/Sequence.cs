namespace Vantori.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> beside the last appended one, <see cref="Insert"/> at a given time. The sequence
/// owns its tweens: they stop running on their own and follow the sequence's time (and its loops).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _items = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _end;
    private float _lastAppendAt;
    private float _local = -1f;
    private bool _playedBackward;
    private bool _seeking;

    public Sequence()
    {
        SetEaseCore(Ease.Linear);
        Launch();
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = _end;
        return Insert(_end, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.InSequence = true;
        if (tween.Loops < 0)
        {
            // An endless tween has no end on a timeline: it plays one pass there.
            tween.SetLoopsCore(1, tween.LoopType);
        }
        tween.Pause();
        _items.Add((at, tween));
        _end = MathF.Max(_end, at + tween.FullDuration);
        Duration = _end;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _end += MathF.Max(0f, seconds);
        Duration = _end;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((at, callback));
        _end = MathF.Max(_end, at);
        Duration = _end;
        return this;
    }

    protected override void Startup()
    {
    }

    /// <summary>A sequence inside one that plays back follows quietly too: its parts move, its callbacks wait.</summary>
    internal override void Seek(float time)
    {
        _seeking = true;
        try
        {
            base.Seek(time);
        }
        finally
        {
            _seeking = false;
        }
    }

    protected override void Apply(float position)
    {
        // The sequence keeps a linear timeline unless an ease was set; a new pass starts it again from the top.
        var local = (position - MathF.Floor(position)) * _end;
        if (position >= 1f && position == MathF.Floor(position))
        {
            local = _end;
        }
        if (_seeking || (LoopType == LoopType.Yoyo && CompletedLoops % 2 == 1))
        {
            PlayBackward(local, runCallbacks: !_seeking);
            return;
        }
        if (local < _local || _playedBackward)
        {
            _playedBackward = false;
            // Every part goes back to its start value, also those the new pass has not reached yet; the earliest
            // part is set last, so that it wins where several parts move one value.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var t = _items[i].Tween;
                t.Rewind();
                if (!t.TargetIsGone)
                {
                    t.Seek(0f);
                }
            }
            _local = -1f;
        }
        foreach (var (at, t) in _items)
        {
            if (local >= at && t.IsActive && !t.TargetIsGone)
            {
                t.Goto(local - at);
            }
        }
        foreach (var (at, cb) in _callbacks)
        {
            if (at > _local && at <= local)
            {
                cb();
            }
        }
        _local = local;
    }

    /// <summary>
    /// A yoyo pass going back: the parts follow the timeline quietly (their callbacks ran on the way out) and the
    /// callbacks strictly between the last time and this one run once, so the turning points each fire only once.
    /// </summary>
    private void PlayBackward(float local, bool runCallbacks)
    {
        _playedBackward = true;
        foreach (var (at, t) in _items)
        {
            if (!t.TargetIsGone)
            {
                t.Seek(local - at);
            }
        }
        if (!runCallbacks)
        {
            _local = local;
            return;
        }
        foreach (var (at, cb) in _callbacks)
        {
            if (at > local && at < _local)
            {
                cb();
            }
        }
        _local = local;
    }
}
