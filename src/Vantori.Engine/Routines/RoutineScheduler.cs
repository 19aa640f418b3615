using System.Collections;
using System.Reflection;
using Kind = Vantori.Engine.Routines.RoutineRun.WaitKind;

namespace Vantori.Engine.Routines;

/// <summary>
/// Resumes stepwise routines at their points in the frame: after the updates (next frame, game and
/// real seconds, conditions, other routines, async operations), at the end of the frame, and at fixed steps.
/// A routine always waits at least until the next frame, except for end-of-frame waits.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost _host;
    private readonly List<RoutineRun> _routines = new();

    /// <summary>Runs of routines that are done, for routines started later; past <see cref="MostSpareRuns"/> they go.</summary>
    private readonly Stack<RoutineRun> _spareRuns = new();
    internal const int MostSpareRuns = 256;
    private readonly List<Invocation> _invocations = new();
    private bool _anyDone;

    /// <summary>Counts resume passes, odd inside one and even between them: a wait taken inside a pass is not due in that pass.</summary>
    private long _pass;

    /// <summary>Waits given as floats meet times summed from float deltas: a small tolerance keeps 3 x 0.1 s equal to 0.3 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    public RoutineScheduler(EngineHost host) => _host = host;

    public int Count => _routines.Count;

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="owner"/>, under <paramref name="reuse"/> when that is a
    /// handle of the same owner whose routine has ended (else under a new handle).
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine routine;
        if (reuse is { IsDone: true } && ReferenceEquals(reuse.Owner, owner))
        {
            routine = reuse;
            routine.Serial++;
            routine.IsDone = false;
        }
        else
        {
            routine = new Routine(owner);
        }
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{owner.Transform.GetPath()}' is inactive or destroyed");
            routine.IsDone = true;
            // A reused step given as the body never runs: it is free again.
            if (body is ReusedStep step)
            {
                step.Release();
            }
            return routine;
        }
        var run = _spareRuns.Count > 0 ? _spareRuns.Pop() : new RoutineRun();
        run.Begin(routine, body);
        _routines.Add(run);
        var owned = owner.RunningRoutines ??= [];
        run.OwnerIndex = owned.Count;
        owned.Add(run);
        Advance(run);
        return routine;
    }

    public void Stop(Routine routine)
    {
        // A handle that is done has let go of its run, which may run another routine by now.
        if (!routine.IsDone && routine.Run is { } run)
        {
            run.End();
            Release(run);
            _anyDone = true;
        }
    }

    /// <summary>Stops the owner's routines: only those, found through the owner, whatever else runs.</summary>
    public void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines is { Count: > 0 } running)
        {
            foreach (var r in running)
            {
                r.End();
                r.OwnerIndex = -1;
            }
            running.Clear();
            _anyDone = true;
        }
        CancelInvoke(owner, null);
    }

    /// <summary>Resumes what waits on the updates; called right after the update pass.</summary>
    public void ResumeAfterUpdate()
    {
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && IsReady(r))
            {
                Advance(r);
            }
        }
        RunInvocations();
        Compact();
    }

    public void ResumeEndOfFrame() => ResumeKind(Kind.EndOfFrame);

    public void ResumeFixedStep() => ResumeKind(Kind.FixedStep);

    private void ResumeKind(Kind kind)
    {
        var pass = ++_pass;
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A routine woken in this pass by the end of one it waited for, and waiting again, waits for the next pass.
            if (!r.IsDone && r.Kind == kind && r.WaitPass != pass)
            {
                Advance(r);
            }
        }
        _pass++;
        Compact();
    }

    private bool IsReady(RoutineRun r)
    {
        var clock = _host.Clock;
        if (clock.FrameCount < r.ResumeFrame)
        {
            return false;
        }
        switch (r.Kind)
        {
            case Kind.NextFrame:
                return true;
            case Kind.Seconds:
                return clock.GameTime >= r.ResumeAt - TimeEpsilon;
            case Kind.RealSeconds:
                return clock.RealTime >= r.ResumeAt - TimeEpsilon;
            case Kind.Until:
            case Kind.While:
                bool met;
                try
                {
                    met = r.Condition!() == (r.Kind == Kind.Until);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"wait condition of a routine on '{r.Owner.Transform.GetPath()}'");
                    met = true;
                }
                if (!met && clock.GameTime >= r.CapAt)
                {
                    Log.Warning($"a wait on '{r.Owner.Transform.GetPath()}' reached its cap and ends as if its condition had come");
                    met = true;
                }
                return met;
            case Kind.Routine:
                var awaited = (Routine)r.Awaited!;
                return awaited.IsDone || awaited.Serial != r.AwaitedSerial;
            case Kind.Async:
                return ((AsyncOperation)r.Awaited!).IsDone;
            case Kind.Custom:
                return !((IWaitCondition)r.Awaited!).KeepWaiting;
            default:
                return false;
        }
    }

    /// <summary>Runs a routine to its next yield and files it under what it waits for.</summary>
    private void Advance(RoutineRun r)
    {
        var clock = _host.Clock;
        while (true)
        {
            if (!r.Owner.IsAlive)
            {
                Finish(r);
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on '{r.Owner.Transform.GetPath()}'");
                Finish(r);
                return;
            }
            if (r.IsDone)
            {
                // Stopped from inside its own step.
                _anyDone = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            r.ResumeFrame = clock.FrameCount + 1;
            r.WaitPass = _pass;
            r.Awaited = null;
            r.Condition = null;
            switch (yielded)
            {
                case null:
                    r.Kind = Kind.NextFrame;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    r.Kind = Kind.Seconds;
                    r.ResumeAt = clock.GameTime + s.Duration;
                    return;
                case WaitRealSeconds s:
                    r.Kind = Kind.RealSeconds;
                    r.ResumeAt = clock.RealTime + s.Duration;
                    return;
                case WaitCondition c:
                    r.Kind = c.Until ? Kind.Until : Kind.While;
                    r.Condition = c.Condition;
                    r.CapAt = float.IsPositiveInfinity(c.CapSeconds) ? double.PositiveInfinity : clock.GameTime + c.CapSeconds;
                    return;
                case Wait.EndOfFrameWait:
                    r.Kind = Kind.EndOfFrame;
                    return;
                case Wait.FixedStepWait:
                    r.Kind = Kind.FixedStep;
                    return;
                case Routine other:
                    r.Kind = Kind.Routine;
                    r.Awaited = other;
                    r.AwaitedSerial = other.Serial;
                    if (!other.IsDone && other.Run is { } otherRun)
                    {
                        (otherRun.Waiters ??= []).Add(r);
                    }
                    return;
                case AsyncOperation op:
                    r.Kind = Kind.Async;
                    r.Awaited = op;
                    return;
                case IWaitCondition custom:
                    r.Kind = Kind.Custom;
                    r.Awaited = custom;
                    return;
                default:
                    r.Kind = Kind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Takes a routine off its owner's list: the last one takes its place, so the cost never grows.</summary>
    private static void Release(RoutineRun r)
    {
        var owned = r.Owner.RunningRoutines;
        var i = r.OwnerIndex;
        if (owned is null || i < 0 || i >= owned.Count || !ReferenceEquals(owned[i], r))
        {
            return;
        }
        var last = owned[^1];
        owned[i] = last;
        last.OwnerIndex = i;
        owned.RemoveAt(owned.Count - 1);
        r.OwnerIndex = -1;
    }

    /// <summary>Ends a routine at a cost that does not grow with the number of routines running.</summary>
    private void Finish(RoutineRun r)
    {
        var handle = r.Handle;
        // A waiter woken below may start its owner's next routine under this handle.
        var serial = handle.Serial;
        r.End();
        r.Stack.Clear();
        Release(r);
        _anyDone = true;
        // A routine waiting for this one goes on in the same frame, as a nested routine would. Only the routines
        // that yielded this one are looked at (one that has since moved on to another wait is skipped).
        var waiters = r.Waiters;
        if (waiters is null)
        {
            return;
        }
        r.Waiters = null;
        foreach (var w in waiters)
        {
            if (!w.IsDone && w.Kind == Kind.Routine && ReferenceEquals(w.Awaited, handle) && w.AwaitedSerial == serial)
            {
                Advance(w);
            }
        }
    }

    private void Compact()
    {
        if (_anyDone)
        {
            // Runs that are done leave the list, and only then go back to the spares: one still listed would be
            // resumed again under the routine it was handed to.
            var kept = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (!r.IsDone)
                {
                    _routines[kept++] = r;
                    continue;
                }
                r.Stack.Clear();
                r.Condition = null;
                r.Awaited = null;
                r.Waiters = null;
                r.Handle = null!;
                if (_spareRuns.Count < MostSpareRuns)
                {
                    _spareRuns.Push(r);
                }
            }
            _routines.RemoveRange(kept, _routines.Count - kept);
            _anyDone = false;
        }
    }

    /// <summary>
    /// Calls the owner's parameterless method of that name (one that returns nothing) after <paramref name="delay"/>
    /// seconds of game time, and then every <paramref name="repeat"/> seconds if that is above zero. The call is bound
    /// here, once: a call through reflection builds its invoker on the method's second call, a kilobyte and a half in
    /// whatever frame that falls.
    /// </summary>
    public void Invoke(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = FindMethod(owner.GetType(), methodName)
            ?? throw new MissingMethodException($"{owner.GetType().Name} on '{owner.Transform.GetPath()}' has no parameterless method '{methodName}' that returns nothing");
        _invocations.Add(new Invocation(owner, methodName, method.CreateDelegate<Action>(owner), _host.Clock.GameTime + Math.Max(0, delay), repeat, _host.Clock.FrameCount + 1));
    }

    public void CancelInvoke(Behaviour owner, string? methodName)
    {
        foreach (var inv in _invocations)
        {
            if (ReferenceEquals(inv.Owner, owner) && (methodName is null || inv.MethodName == methodName))
            {
                inv.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var inv in _invocations)
        {
            if (!inv.Cancelled && ReferenceEquals(inv.Owner, owner) && inv.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    private void RunInvocations()
    {
        if (_invocations.Count == 0)
        {
            return;
        }
        var clock = _host.Clock;
        var n = _invocations.Count;
        for (var i = 0; i < n; i++)
        {
            var inv = _invocations[i];
            if (inv.Cancelled || clock.FrameCount < inv.NotBeforeFrame || clock.GameTime < inv.At - TimeEpsilon)
            {
                continue;
            }
            if (!inv.Owner.IsAlive)
            {
                inv.Cancelled = true;
                continue;
            }
            // A behaviour that is disabled still receives its invokes, as long as its object is active.
            if (inv.Owner.SceneObject.ActiveInHierarchy)
            {
                try
                {
                    inv.Call();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{inv.MethodName} on '{inv.Owner.Transform.GetPath()}'");
                }
            }
            if (inv.Repeat > 0)
            {
                inv.At += inv.Repeat;
            }
            else
            {
                inv.Cancelled = true;
            }
        }
        _invocations.RemoveAll(static x => x.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }
        return null;
    }

    private sealed class Invocation(Behaviour owner, string methodName, Action call, double at, float repeat, long notBeforeFrame)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public Action Call { get; } = call;
        public double At { get; set; } = at;
        public float Repeat { get; } = repeat;
        public long NotBeforeFrame { get; } = notBeforeFrame;
        public bool Cancelled { get; set; }
    }
}
