using System.Collections;

namespace Vantori.Engine.Routines;

/// <summary>
/// A running stepwise routine: a handle to stop it or to wait for it from another routine. A handle whose routine has
/// ended may be given to <see cref="Behaviour.StartRoutine(IEnumerator, Routine?)"/> to run its owner's next routine;
/// a routine that yielded it before then waited for the routine it ran then, and goes on as that one has ended.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>Counts the routines this handle has run: a wait on the handle is a wait on the routine it ran then.</summary>
    internal int Serial;

    /// <summary>What runs this routine while it runs; null once it is done (the run then goes on to other routines).</summary>
    internal RoutineRun? Run;

    /// <summary>
    /// A handle that has run nothing and counts as ended, made ahead (as a screen opens) for the owner's first
    /// <see cref="Behaviour.StartRoutine(IEnumerator, Routine?)"/> to take.
    /// </summary>
    public static Routine Ended(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return new Routine(owner) { IsDone = true };
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The state of a routine while it runs: its stack of steps and what it waits for. A run that is done is kept by the
/// scheduler for a later routine, so that starting one makes only its handle; the handle lets go of the run when it
/// is done, and the run is handed out again only once the scheduler no longer lists it anywhere.
/// </summary>
internal sealed class RoutineRun
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal long WaitPass;
    internal double CapAt = double.PositiveInfinity;
    internal Func<bool>? Condition;
    internal object? Awaited;

    /// <summary>The serial of the routine handle <see cref="Awaited"/> when this routine yielded it.</summary>
    internal int AwaitedSerial;

    /// <summary>The routines that yielded this one, woken when it ends; null while there are none.</summary>
    internal List<RoutineRun>? Waiters;

    /// <summary>Where this routine sits in its owner's list of running routines; -1 once it left it.</summary>
    internal int OwnerIndex = -1;

    internal Routine Handle = null!;

    internal Behaviour Owner => Handle.Owner;

    internal bool IsDone;

    /// <summary>Takes on a new routine: nothing of the one before is left.</summary>
    internal void Begin(Routine handle, IEnumerator body)
    {
        Handle = handle;
        handle.Run = this;
        Stack.Clear();
        Stack.Push(body);
        Kind = WaitKind.NextFrame;
        ResumeAt = 0;
        ResumeFrame = 0;
        WaitPass = 0;
        CapAt = double.PositiveInfinity;
        Condition = null;
        Awaited = null;
        Waiters = null;
        OwnerIndex = -1;
        IsDone = false;
    }

    /// <summary>
    /// Marks the routine done: its handle says so and lets go of this run, and the reused steps on its stack are
    /// free again, however it ended (a routine stopped half way leaves no step taken for good).
    /// </summary>
    internal void End()
    {
        IsDone = true;
        Handle.IsDone = true;
        Handle.Run = null;
        foreach (var step in Stack)
        {
            if (step is ReusedStep reused)
            {
                reused.Release();
            }
        }
    }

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
