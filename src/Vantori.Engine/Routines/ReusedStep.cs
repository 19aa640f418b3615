using System.Collections;

namespace Vantori.Engine.Routines;

/// <summary>
/// A routine step written by hand (a wait a view takes at every action) so that it runs again and again without a
/// new object each time, as a nested step does: yielded, it runs at once and the routine goes on when it ends. Take it
/// from a <see cref="StepPool{T}"/>, set it up and yield it (or start it as a routine of its own); it is free again
/// once it has ended, or once the routine it ran in has ended half way (stopped, failed, or its owner gone).
/// </summary>
public abstract class ReusedStep : IEnumerator
{
    internal bool Taken { get; private set; }

    // Set while Step runs, and when the step's routine ended in the meantime (the step stopped its own routine):
    // it is freed as Step returns, so that nothing takes it, and sets it up afresh, while it still runs.
    private bool _running, _released;

    /// <summary>What the step yields now: null for the next frame, or any wait a routine may yield.</summary>
    public object? Current { get; protected set; }

    /// <summary>Goes one step on; false, and free again, once it has ended.</summary>
    public bool MoveNext()
    {
        if (!Taken)
        {
            return false;
        }
        bool more;
        _running = true;
        try
        {
            more = Step();
        }
        finally
        {
            _running = false;
        }
        if (more && !_released)
        {
            return true;
        }
        Release();
        return false;
    }

    internal void Claim()
    {
        Taken = true;
        _released = false;
    }

    /// <summary>Frees the step: at once, or as its Step returns when it is running now.</summary>
    internal void Release()
    {
        if (_running)
        {
            _released = true;
            return;
        }
        Current = null;
        Taken = false;
        _released = false;
    }

    /// <summary>Runs to the step's next wait (set <see cref="Current"/> and return true) or to its end (false).</summary>
    protected abstract bool Step();

    void IEnumerator.Reset() => throw new NotSupportedException("a reused step is set up afresh from its pool");
}

/// <summary>The steps of one kind that one owner (a view) takes again and again.</summary>
public sealed class StepPool<T> where T : ReusedStep, new()
{
    private readonly List<T> _steps = [];

    /// <summary>A step that is not running now, marked as taken; the caller sets it up and yields it.</summary>
    public T Take()
    {
        foreach (var step in _steps)
        {
            if (!step.Taken)
            {
                step.Claim();
                return step;
            }
        }
        var made = new T();
        made.Claim();
        _steps.Add(made);
        return made;
    }

    /// <summary>
    /// Makes steps until the pool holds <paramref name="count"/> (as a screen opens), so that the first takes make
    /// none; each is handed to <paramref name="made"/> when given (to make what it keeps ahead as well).
    /// </summary>
    public void Prepare(int count, Action<T>? made = null)
    {
        while (_steps.Count < count)
        {
            var step = new T();
            made?.Invoke(step);
            _steps.Add(step);
        }
    }

    /// <summary>How many steps the pool has made.</summary>
    public int Count => _steps.Count;
}

/// <summary>Steps every routine may share.</summary>
public static class Steps
{
    /// <summary>A step that ends at once: yielded, the routine goes straight on, as after an empty nested step.</summary>
    public static IEnumerator None { get; } = new NoStep();

    private sealed class NoStep : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
