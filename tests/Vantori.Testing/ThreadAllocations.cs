namespace Vantori.Testing;

/// <summary>
/// The bytes the calling thread allocates while it runs some code, counted so that only the code's own allocations
/// show.
/// <para>
/// <see cref="GC.GetAllocatedBytesForCurrentThread"/> credits the thread with a whole allocation context (up to about
/// 8 KB) when the context is handed out and takes back the unused rest when it is read. A background collection voids
/// every thread's context at the end of its marking without taking that rest back, so a thread that allocates nothing
/// reads up to 8 KB more when another thread's garbage starts one: in a full test run, with the game tests of several
/// workers in one process, frames that allocated nothing read 0.5 to 8 KB. A thread whose context is empty cannot be
/// credited so; a blocking collection empties it in the balanced way, and code that allocates nothing does not fill
/// it again. A real allocation takes a new context and still counts at least its own size.
/// </para>
/// </summary>
public sealed class ThreadAllocations
{
    // What the counter read when the last measurement ended, if that measurement allocated nothing: while it reads the
    // same, the context emptied before that measurement is still empty.
    private long _emptyAt = -1;

    /// <summary>The bytes <paramref name="code"/> allocates on this thread.</summary>
    public static long Of(Action code) => new ThreadAllocations().Measure(code);

    /// <summary>
    /// The bytes <paramref name="code"/> allocates on this thread. Measurements one after another on one meter empty
    /// the context again only when something was allocated in between, so a thousand steady frames cost no thousand
    /// collections.
    /// </summary>
    public long Measure(Action code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (before != _emptyAt)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            before = GC.GetAllocatedBytesForCurrentThread();
        }
        code();
        var after = GC.GetAllocatedBytesForCurrentThread();
        _emptyAt = after == before ? after : -1;
        return after - before;
    }
}
