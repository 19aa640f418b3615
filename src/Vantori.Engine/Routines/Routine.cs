using System.Collections;

namespace Vantori.Engine.Routines;

/// <summary>A running stepwise routine: a handle to stop it or to wait for it from another routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal long WaitPass;
    internal double CapAt = double.PositiveInfinity;
    internal Func<bool>? Condition;
    internal object? Awaited;

    /// <summary>The routines that yielded this one, woken when it ends; null while there are none.</summary>
    internal List<Routine>? Waiters;

    /// <summary>Where this routine sits in its owner's list of running routines; -1 once it left it.</summary>
    internal int OwnerIndex = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        FixedStep,
        Until,
        While,
        Routine,
        Async,
        Custom,
    }
}
