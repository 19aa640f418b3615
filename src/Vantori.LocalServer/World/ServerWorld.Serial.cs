namespace Vantori.LocalServer;

/// <summary>
/// Requests take their turn at the world through one queue: the work queued while the world is busy is run, one after
/// the other, by one thread that takes <see cref="Sync"/> once for the lot. Many requests then never pile up on the
/// lock (each one blocked on it holds a pool thread and makes the holder wait for the others to sleep and wake).
/// </summary>
public sealed partial class ServerWorld
{
    // The longest run of queued work under one taking of the lock: other holders of Sync get their turn between runs.
    private const int MostPerTurn = 256;

    private readonly object _queueGate = new();
    private readonly Queue<Turn> _queued = new();
    private bool _draining;

    private sealed class Turn(Action work)
    {
        public Action Work { get; } = work;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Exception? Failure { get; set; }
    }

    /// <summary>
    /// Runs <paramref name="work"/> under <see cref="Sync"/>, in the order the calls came, on the thread that runs the
    /// world's queue; the task ends when it has run, and faults with what it threw.
    /// </summary>
    public Task InTurn(Action work)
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
            ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
        }
        return turn.Done.Task;
    }

    private void Drain()
    {
        var run = new List<Turn>(MostPerTurn);
        while (true)
        {
            run.Clear();
            lock (_queueGate)
            {
                while (run.Count < MostPerTurn && _queued.TryDequeue(out var next))
                {
                    run.Add(next);
                }
                if (run.Count == 0)
                {
                    _draining = false;
                    return;
                }
            }
            lock (Sync)
            {
                foreach (var turn in run)
                {
                    try
                    {
                        turn.Work();
                    }
                    catch (Exception e)
                    {
                        turn.Failure = e;
                    }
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
                    turn.Done.TrySetResult();
                }
            }
        }
    }
}
