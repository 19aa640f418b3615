namespace Vantori.Engine.Tweens;

/// <summary>
/// A change over time. A tween waits its <see cref="Delay"/>, takes its start value at that moment, then
/// runs <see cref="Loops"/> passes of <see cref="Duration"/> seconds (−1 loops forever). It advances at the
/// frame's animation phase in game time, or in real time when <see cref="IsUnscaled"/> is set. A tween
/// whose <see cref="Target"/> is destroyed ends quietly: no completion and no error. Settings are chained:
/// <c>rt.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(Show)</c>.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onKill;
    private float _time;
    private int _loopIndex;
    private bool _started;

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Unset;

    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    public float Period { get; private set; }

    /// <summary>Passes to run; −1 runs forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>The object whose death ends the tween, and by which it can be killed.</summary>
    public object? Target { get; private set; }

    public object? Id { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>
    /// True once the tween has ended and the runner has let it go: a rerun (<see cref="Restart"/>) then joins the
    /// runner behind every tween running now, in the place a new tween would take.
    /// </summary>
    public bool IsIdle => !IsActive && !Listed;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => _time;

    public int CompletedLoops => _loopIndex;

    internal bool InSequence { get; set; }

    /// <summary>Set while the host's runner holds the tween in its list (from its launch until the runner drops it).</summary>
    internal bool Listed { get; set; }

    /// <summary>The delay and every pass; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 && Duration > 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal Tween SetEaseCore(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>An ease with its overshoot (back curves) or amplitude and period (elastic curves).</summary>
    internal Tween SetEaseCore(Ease ease, float overshoot, float period = 0f)
    {
        Ease = ease;
        Overshoot = overshoot;
        Period = period;
        return this;
    }

    internal Tween SetDelayCore(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    internal Tween SetLoopsCore(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs in real time, so a time scale of 0 does not stop it.</summary>
    internal Tween SetUnscaledCore(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    internal Tween SetTargetCore(object? target)
    {
        Target = target;
        return this;
    }

    internal Tween SetIdCore(object? id)
    {
        Id = id;
        return this;
    }

    internal Tween OnCompleteCore(Action? action)
    {
        _onComplete = action;
        return this;
    }

    internal Tween OnStartCore(Action? action)
    {
        _onStart = action;
        return this;
    }

    internal Tween OnUpdateCore(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    internal Tween OnStepCompleteCore(Action? action)
    {
        _onStepComplete = action;
        return this;
    }

    internal Tween OnKillCore(Action? action)
    {
        _onKill = action;
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = IsActive;

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            GotoEnd();
        }
        End();
    }

    /// <summary>Jumps to the end value and completes (an endless tween ends on its current pass's end).</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete)
        {
            GotoEnd();
            End();
        }
    }

    /// <summary>Ends without callbacks: the target died.</summary>
    internal void KillQuietly()
    {
        IsActive = false;
        IsPlaying = false;
    }

    internal bool TargetIsGone => Target is EngineObject eo && !eo.IsAlive;

    internal void Advance(float dt) => Goto(_time + dt);

    /// <summary>Sets the tween to a time since its beginning (delay included), applying the value and firing callbacks on the way.</summary>
    internal void Goto(float time)
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        _time = MathF.Max(0f, time);
        if (_time < Delay)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            _onStart?.Invoke();
        }
        var t = _time - Delay;
        if (Duration <= 0f || (Loops > 0 && t >= Duration * Loops))
        {
            GotoEnd();
            return;
        }
        var i = (int)(t / Duration);
        if (Loops > 0 && i >= Loops)
        {
            // A time a hair short of the end can still divide out to the pass after the last one.
            GotoEnd();
            return;
        }
        var frac = (t - i * Duration) / Duration;
        FinishPassesBefore(i);
        ApplyPass(i, frac);
        _onUpdate?.Invoke();
    }

    private void GotoEnd()
    {
        if (!_started)
        {
            _started = true;
            Startup();
            _onStart?.Invoke();
        }
        var last = Loops > 0 ? Loops - 1 : _loopIndex;
        FinishPassesBefore(last);
        ApplyPass(last, 1f);
        _loopIndex = last + 1;
        _time = Delay + Duration * (last + 1);
        IsComplete = true;
        _onUpdate?.Invoke();
        _onStepComplete?.Invoke();
        _onComplete?.Invoke();
        if (!InSequence)
        {
            End();
        }
    }

    /// <summary>
    /// Plays out every pass before <paramref name="pass"/> that a long frame jumped over: each reaches its end
    /// (so a sequence runs the callbacks and parts at its end) and counts as a completed step.
    /// </summary>
    private void FinishPassesBefore(int pass)
    {
        while (_loopIndex < pass)
        {
            ApplyPass(_loopIndex, 1f);
            _loopIndex++;
            _onStepComplete?.Invoke();
        }
    }

    /// <summary>Puts a started tween at a time since its beginning without firing its callbacks, for a sequence that plays backward.</summary>
    internal virtual void Seek(float time)
    {
        if (!_started || !IsActive)
        {
            return;
        }
        var passes = Math.Max(1, Loops);
        var t = Math.Clamp(time - Delay, 0f, Duration * passes);
        var i = Duration <= 0f ? passes - 1 : Math.Min((int)(t / Duration), passes - 1);
        var frac = Duration <= 0f ? 1f : (t - i * Duration) / Duration;
        _time = Delay + t;
        ApplyPass(i, frac);
    }

    private void End()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        IsPlaying = false;
        _onKill?.Invoke();
    }

    /// <summary>
    /// Runs the tween again from its beginning, with its settings and callbacks kept: the delay is waited again and
    /// the start value read again. One that ended joins the runner again as a new tween would; one still running
    /// starts over at once, where it stands in the runner.
    /// </summary>
    protected void Restart()
    {
        if (InSequence)
        {
            throw new InvalidOperationException("a tween inside a sequence runs by its sequence's time and cannot be restarted on its own");
        }
        Rewind();
        _started = false;
        IsPlaying = true;
        if (!Listed)
        {
            Launch();
        }
    }

    /// <summary>Goes back to before the start, for a sequence that restarts its timeline.</summary>
    internal void Rewind()
    {
        IsActive = true;
        IsComplete = false;
        _time = 0;
        _loopIndex = 0;
    }

    private void ApplyPass(int pass, float frac)
    {
        float position;
        switch (LoopType)
        {
            case LoopType.Yoyo:
                position = Eased(pass % 2 == 0 ? frac : 1f - frac);
                break;
            case LoopType.Incremental:
                position = pass + Eased(frac);
                break;
            default:
                position = Eased(frac);
                break;
        }
        Apply(position);
    }

    private float Eased(float frac) => Easing.Evaluate(Ease, frac, Overshoot, Period);

    /// <summary>Takes the start value, once the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Applies the value at an eased position: 0 is the start, 1 the end, 2 the end of a second incremental pass.</summary>
    protected abstract void Apply(float position);

    /// <summary>Puts the tween in the runner of the current host.</summary>
    protected void Launch() => TweenRunner.Current.Add(this);
}
