using Vantori.Engine.Content;

namespace Vantori.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on its object and the objects below it. Each frame at the
/// animation phase it advances the current state (by game time, or real time), fires the clip events it
/// passed (each once per pass), takes the first transition whose conditions hold (using up its triggers),
/// blends into the next state over the transition's duration, and writes the sampled values.
/// Without a controller it does nothing and reports an ended state, so that nothing waits on it forever.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private const int MaxPassesPerFrame = 64;

    /// <summary>The controller's resource path, read when the animator wakes.</summary>
    [Serialized] public string Controller { get; set; } = "";

    [Serialized] public float Speed { get; set; } = 1f;

    [Serialized] public AnimatorUpdateMode UpdateMode { get; set; }

    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private float _eventMark;
    private AnimatorState? _next;
    private float _nextTime;
    private float _nextEventMark;
    private float _transitionElapsed;
    private float _transitionDuration;
    private readonly ClipPose _pose = new();
    private readonly List<AnimationEvent> _dueEvents = new();

    /// <summary>The controller played now; setting it starts again from its entry state with fresh parameters.</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            _next = null;
            EnterState(value?.Entry, 0f);
        }
    }

    /// <summary>
    /// Makes, without playing it, the tables that playing <paramref name="controller"/> needs: room for its
    /// parameters and the entries of the values its clips write. An animator given the controller later (a card as it
    /// lands) then makes none of them in that frame.
    /// </summary>
    public void Prepare(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var count = controller.Parameters.Count;
        _values.EnsureCapacity(count);
        _names.EnsureCapacity(count);
        _triggers.EnsureCapacity(count);
        var states = controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                _pose.Prepare(clip, Transform);
            }
        }
    }

    /// <summary>Loads a controller from the store and plays it; a missing one leaves the animator without one (and logs it).</summary>
    public void SetController(string path)
    {
        Controller = path ?? "";
        var c = string.IsNullOrEmpty(path) ? null : EngineHost.Current.Resources.Load<AnimatorController>(path);
        if (c is null && !string.IsNullOrEmpty(path))
        {
            Log.Warning($"animator on '{Transform.GetPath()}': no controller '{path}'");
        }
        RuntimeAnimatorController = c;
    }

    public bool HasController => _controller is not null;

    protected override void Awake()
    {
        if (_controller is null && Controller.Length > 0)
        {
            SetController(Controller);
        }
    }

    protected override void OnEnable() => AnimatorSystem.Current.Add(this);

    protected override void OnDisable() => AnimatorSystem.Current.Remove(this);

    /// <summary>Plays a state by name from a normalised time (0 its start); a negative or NaN time keeps the time when it is already the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(_controller?.FindState(stateName), stateName, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(_controller?.FindState(stateHash), stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture), normalizedTime);

    private void Play(AnimatorState? state, string asked, float normalizedTime)
    {
        if (state is null)
        {
            Log.Warning($"animator on '{Transform.GetPath()}': no state '{asked}'" + (_controller is null ? " (no controller)" : ""));
            return;
        }
        var keep = (float.IsNaN(normalizedTime) || normalizedTime < 0) && ReferenceEquals(state, _state);
        _next = null;
        if (!keep)
        {
            EnterState(state, (float.IsNaN(normalizedTime) || normalizedTime < 0 ? 0f : normalizedTime) * state.Length);
        }
    }

    /// <summary>Blends from the current state into another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s is null)
        {
            Log.Warning($"animator on '{Transform.GetPath()}': no state '{stateName}'");
            return;
        }
        BeginTransition(s, duration, MathF.Max(0f, normalizedTime) * s.Length);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => Info(_state, _time);

    /// <summary>The state being blended into, or an ended state when there is no transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0) => _next is null ? AnimatorStateInfo.Ended : Info(_next, _nextTime);

    public bool IsInTransition(int layer = 0) => _next is not null;

    public bool HasState(int layer, int stateHash) => _controller?.FindState(stateHash) is not null;

    /// <summary>
    /// A wait for the state playing now to play through once (normalised time 1) or to be left; it also ends
    /// when the animator has no controller, is disabled or destroyed, and in any case after <paramref name="capSeconds"/>.
    /// </summary>
    public WaitCondition WaitUntilDone(float capSeconds = 5f)
    {
        var self = this;
        var state = _state;
        return Wait.Until(() => self == null || !self.IsActiveAndEnabled || self._controller is null || self._state is null
            || !ReferenceEquals(self._state, state) || self.GetCurrentAnimatorStateInfo().NormalizedTime >= 1f, capSeconds);
    }

    private static AnimatorStateInfo Info(AnimatorState? s, float time) =>
        s is null ? AnimatorStateInfo.Ended : new AnimatorStateInfo(s.Name, s.ShortNameHash, s.FullPathHash, time / s.Length, s.Clip?.Length ?? 0f, s.Speed, s.Loop);

    private void EnterState(AnimatorState? state, float time)
    {
        _state = state;
        _time = time;
        // Events at the very start time still fire on the first step.
        _eventMark = time - 1e-6f;
    }

    private void BeginTransition(AnimatorState to, float duration, float startTime = 0f)
    {
        if (duration <= 0f)
        {
            _next = null;
            EnterState(to, startTime);
            return;
        }
        _next = to;
        _nextTime = startTime;
        _nextEventMark = startTime - 1e-6f;
        _transitionElapsed = 0f;
        _transitionDuration = duration;
    }

    /// <summary>One frame of play; called by the animation system.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_controller is null || _state is null)
        {
            return;
        }
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        _time += dt * _state.Speed;
        CollectEvents(_state, ref _eventMark, _time);
        if (_next is not null)
        {
            _nextTime += dt * _next.Speed;
            CollectEvents(_next, ref _nextEventMark, _nextTime);
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transitionDuration)
            {
                _state = _next;
                _time = _nextTime;
                _eventMark = _nextEventMark;
                _next = null;
            }
        }
        else
        {
            EvaluateTransitions();
        }
        Sample();
        DispatchEvents();
    }

    private void EvaluateTransitions()
    {
        var transitions = _controller!.Transitions;
        for (var ti = 0; ti < transitions.Count; ti++)
        {
            var t = transitions[ti];
            if (t.From is not null && t.From != _state!.Name)
            {
                continue;
            }
            if (t.From is null && t.To == _state!.Name && t.Conditions.Count == 0)
            {
                continue;
            }
            if (t.ExitTime is { } exit && _time / _state!.Length < exit)
            {
                continue;
            }
            if (!ConditionsHold(t))
            {
                continue;
            }
            ConsumeTriggers(t);
            var to = _controller.FindState(t.To);
            if (to is not null)
            {
                BeginTransition(to, t.Duration);
            }
            return;
        }
    }

    private void Sample()
    {
        _pose.Begin();
        var w = _next is null ? 0f : Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f);
        if (_state!.Clip is { } a)
        {
            _pose.Add(a, a.LocalTime(_time), 1f - w);
        }
        if (_next?.Clip is { } b)
        {
            _pose.Add(b, b.LocalTime(_nextTime), w);
        }
        _pose.ApplyTo(Transform);
    }

    private void CollectEvents(AnimatorState state, ref float mark, float now)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || clip.Length <= 0f || now <= mark)
        {
            mark = MathF.Max(mark, now);
            return;
        }
        var len = clip.Length;
        var from = mark;
        var to = clip.Loop ? now : MathF.Min(now, len);
        var firstPass = clip.Loop ? (int)MathF.Floor(MathF.Max(from, 0f) / len) : 0;
        var lastPass = clip.Loop ? Math.Min((int)MathF.Floor(to / len), firstPass + MaxPassesPerFrame) : 0;
        for (var k = firstPass; k <= lastPass; k++)
        {
            for (var ei = 0; ei < clip.Events.Count; ei++)
            {
                var e = clip.Events[ei];
                var at = k * len + e.Time;
                if (at > from && at <= to)
                {
                    _dueEvents.Add(e);
                }
            }
        }
        mark = now;
    }

    private void DispatchEvents()
    {
        if (_dueEvents.Count == 0)
        {
            return;
        }
        var due = _dueEvents.ToArray();
        _dueEvents.Clear();
        foreach (var e in due)
        {
            if (!IsAlive)
            {
                return;
            }
            if (!SceneObject.SendMessage(e.Function, e.Argument))
            {
                Log.Warning($"animation event '{e.Function}' on '{Transform.GetPath()}' has no receiver");
            }
        }
    }
}
