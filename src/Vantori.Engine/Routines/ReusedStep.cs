using System.Collections;

namespace Vantori.Engine.Routines;

/// <summary>
/// A routine step written by hand (a wait a view takes at every action) so that it runs again and again without a
/// new object each time, as a nested step does: yielded, it runs at once and the routine goes on when it ends. Take it
/// from a <see cref="StepPool{T}"/>, set it up and yield it; it is free again once it has ended. One whose routine
/// was stopped half way stays taken, and the pool makes another in its place.
/// </summary>
public abstract class ReusedStep : IEnumerator
{
    internal bool Taken { get; set; }

    /// <summary>What the step yields now: null for the next frame, or any wait a routine may yield.</summary>
    public object? Current { get; protected set; }

    /// <summary>Goes one step on; false, and free again, once it has ended.</summary>
    public bool MoveNext()
    {
        if (!Taken)
        {
            return false;
        }
        if (Step())
        {
            return true;
        }
        Current = null;
        Taken = false;
        return false;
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
                step.Taken = true;
                return step;
            }
        }
        var made = new T { Taken = true };
        _steps.Add(made);
        return made;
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
