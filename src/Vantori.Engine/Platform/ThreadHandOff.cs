using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Vantori.Engine.Platform;

/// <summary>
/// Work that must run on one thread (the one that made this, such as a window's graphics thread), sent from others:
/// a call made on the owning thread runs at once; one made elsewhere waits while the owner runs it in
/// <see cref="ServeUntil"/>, and gets its result or its exception. Outside <see cref="ServeUntil"/> nobody serves,
/// so once the owner has stopped serving a call from another thread is refused instead of left waiting.
/// </summary>
public sealed class ThreadHandOff
{
    private readonly int _owner = Environment.CurrentManagedThreadId;
    private static readonly Action Stop = static () => { };

    private readonly BlockingCollection<Action> _queue = new();

    /// <summary>Whether the calling thread is the owner.</summary>
    public bool OnOwner => Environment.CurrentManagedThreadId == _owner;

    /// <summary>Runs <paramref name="work"/> on the owning thread and waits for it.</summary>
    /// <exception cref="InvalidOperationException">Called from another thread while the owner does not serve.</exception>
    public void Run(Action work)
    {
        if (OnOwner)
        {
            work();
            return;
        }
        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        try
        {
            _queue.Add(() =>
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
                finally
                {
                    done.Set();
                }
            });
        }
        catch (InvalidOperationException)
        {
            throw new InvalidOperationException("this work runs on its owning thread, which is not taking work from others now");
        }
        done.Wait();
        failure?.Throw();
    }

    /// <summary>
    /// On the owning thread: runs the work other threads send until <paramref name="task"/> has ended (work sent
    /// before this call waits for it). Afterwards work from other threads is refused.
    /// </summary>
    public void ServeUntil(Task task)
    {
        if (!OnOwner)
        {
            throw new InvalidOperationException("only the owning thread serves its work");
        }
        // The task's end wakes the owner with a marker: completing the queue under the waiting owner would end its
        // wait by a cancellation thrown and caught inside the queue, and a process's first exception costs
        // milliseconds of a start-up that waits here.
        _ = task.ContinueWith(_ =>
        {
            try
            {
                _queue.Add(Stop);
            }
            catch (InvalidOperationException)
            {
                // Refused already: the owner is not waiting.
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (!_queue.IsAddingCompleted)
        {
            foreach (var work in _queue.GetConsumingEnumerable())
            {
                if (ReferenceEquals(work, Stop))
                {
                    break;
                }
                work();
            }
        }
        _queue.CompleteAdding();
        // Work sent between the task's end and the refusal still runs, so that no sender is left waiting.
        while (_queue.TryTake(out var late))
        {
            if (!ReferenceEquals(late, Stop))
            {
                late();
            }
        }
    }

    /// <summary>Refuses work from other threads from now on (where the owner will never serve).</summary>
    public void Refuse() => _queue.CompleteAdding();
}
