namespace Vantori.LocalServer;

/// <summary>
/// Requests take their turn at the world through one queue: the work queued while the world is busy is run, one after
/// the other, by one thread that takes <see cref="Sync"/> once for the lot. Many requests then never pile up on the
/// lock (each one blocked on it holds a pool thread and makes the holder wait for the others to sleep and wake). A
/// turn that finds the world idle runs at once on its caller's thread, with no hand-off to another thread and back;
/// the turns that queued behind it go on on a pool thread, so its caller is not held to run theirs.
///
/// What the turns of one run changed is looked for once, after the run: a turn that asks for its changes to be kept
/// (<see cref="InTurnKept"/>) gets the task of the commit that holds the whole run's changes.
/// </summary>
public sealed partial class ServerWorld
{
    // The longest run of queued work under one taking of the lock: other holders of Sync get their turn between runs.
    private const int MostPerTurn = 256;

    private readonly object _queueGate = new();
    private readonly Queue<Turn> _queued = new();
    private bool _draining;

    /// <summary>
    /// Commits what changed of the given roles, of the guilds the given field values name, and of the records the
    /// world's methods noted; the task ends when that is on disk. Called under <see cref="Sync"/> after each run of
    /// turns; null: the world is kept in memory only.
    /// </summary>
    internal Func<IReadOnlyCollection<Role>, IReadOnlyCollection<string>, Task>? Keeper { get; set; }

    /// <summary>Runs on the queue's thread just before it waits for <see cref="Sync"/> to run a run (a test's window).</summary>
    internal Action? BeforeTakingTheLock { get; set; }

    /// <summary>What a turn asks to be kept: the roles its request touched and its field values (guild ids among them).</summary>
    internal readonly record struct KeptBy(IEnumerable<Role> Roles, IEnumerable<string> Named);

    private sealed class Turn(Func<KeptBy?> work)
    {
        public Func<KeptBy?> Work { get; } = work;

        public TaskCompletionSource<Task> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Exception? Failure { get; set; }

        public bool Keeps { get; set; }
    }

    /// <summary>
    /// Runs <paramref name="work"/> under <see cref="Sync"/>, in the order the calls came; the task ends when it has
    /// run, and faults with what it threw.
    /// </summary>
    public Task InTurn(Action work) => InTurnKept(() =>
    {
        work();
        return null;
    });

    /// <summary>
    /// Runs <paramref name="work"/> under <see cref="Sync"/>, in the order the calls came. When it returns what it
    /// touched, the changes of its run are committed after the run, and the result is the task that ends when they
    /// are on disk (or, when the run changed nothing, when what an earlier run changed is); otherwise a done task.
    /// The outer task faults with what the work threw.
    /// </summary>
    internal Task<Task> InTurnKept(Func<KeptBy?> work)
    {
        var turn = new Turn(work);
        bool start;
        lock (_queueGate)
        {
            _queued.Enqueue(turn);
            start = !_draining;
            _draining = true;
        }
        if (start)
        {
            // The world is idle: this thread runs the queue's first run itself, when it can take the lock at once and
            // does not hold it already (a holder must keep every turn out until it lets go).
            if (!Monitor.IsEntered(Sync) && Monitor.TryEnter(Sync))
            {
                try
                {
                    RunOnce(locked: true);
                }
                finally
                {
                    Monitor.Exit(Sync);
                }
                if (HasMore())
                {
                    ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
                }
            }
            else
            {
                ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
            }
        }
        return turn.Done.Task;
    }

    // Whether turns are queued after a run; when none is, the queue stops (the next caller starts it again).
    private bool HasMore()
    {
        lock (_queueGate)
        {
            if (_queued.Count > 0)
            {
                return true;
            }
            _draining = false;
            return false;
        }
    }

    private void Drain()
    {
        do
        {
            RunOnce(locked: false);
        }
        while (HasMore());
    }

    // One run: the turns queued once the lock is taken (up to MostPerTurn), then one commit for their changes. The run
    // is taken from the queue under the lock, not before it: what was queued while another holder kept the world
    // joins this run, instead of waiting for the next run and its commit.
    private void RunOnce(bool locked)
    {
        var run = new List<Turn>(Math.Min(MostPerTurn, 16));
        Task durable;
        if (locked)
        {
            durable = RunLocked(run);
        }
        else
        {
            BeforeTakingTheLock?.Invoke();
            lock (Sync)
            {
                durable = RunLocked(run);
            }
        }
        foreach (var turn in run)
        {
            if (turn.Failure is { } failure)
            {
                turn.Done.TrySetException(failure);
            }
            else
            {
                turn.Done.TrySetResult(turn.Keeps ? durable : Task.CompletedTask);
            }
        }
    }

    // Under Sync: takes the run from the queue, runs it, and asks for the commit of what it touched.
    private Task RunLocked(List<Turn> run)
    {
        lock (_queueGate)
        {
            while (run.Count < MostPerTurn && _queued.TryDequeue(out var next))
            {
                run.Add(next);
            }
        }
        List<Role>? roles = null;
        List<string>? named = null;
        foreach (var turn in run)
        {
            try
            {
                if (turn.Work() is { } kept)
                {
                    turn.Keeps = true;
                    (roles ??= []).AddRange(kept.Roles);
                    (named ??= []).AddRange(kept.Named);
                }
            }
            catch (Exception e)
            {
                turn.Failure = e;
            }
        }
        if (roles is null || Keeper is not { } keeper)
        {
            return Task.CompletedTask;
        }
        try
        {
            return keeper(roles, named!);
        }
        catch (Exception e)
        {
            // The changes could not even be looked at: no turn that asked for them to be kept is acknowledged.
            return Task.FromException(new IOException($"the changes could not be gathered: {e.Message}", e));
        }
    }
}
