/*
 * Checks the hand-off of work from other threads to the one that owns it. The thread that creates
 * a ThreadHandOff is its owner; it runs queued work inside ServeUntil, which returns when the
 * given task ends. Run blocks its caller until the work is done, and passes a failure back to that
 * caller. Once serving has ended, or after Refuse, work from other threads is rejected with an
 * exception.
 */
using Vantori.Engine.Platform;

namespace Vantori.Engine.Tests.Platform;

/// <summary>Work sent to its owning thread: run there while the owner serves, refused once it has stopped.</summary>
public sealed class ThreadHandOffTests
{
    /// <summary>
    /// Bounds each wait, so a broken hand-off fails the test instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Each test serves before its first await, on the thread that made the hand-off.
    [Fact]
    public async Task Work_sent_from_another_thread_runs_on_the_owner_in_the_order_sent()
    {
        var handOff = new ThreadHandOff();
        var owner = Environment.CurrentManagedThreadId;
        // The list needs no lock: only the owner adds to it, and the other thread reads Count
        // after both Run calls have returned.
        var ran = new List<(string Step, int Thread)>();
        using var sent = new ManualResetEventSlim();
        var other = Task.Run(() =>
        {
            sent.Set();
            handOff.Run(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            handOff.Run(() => ran.Add(("second", Environment.CurrentManagedThreadId)));
            return ran.Count;
        });
        Assert.True(sent.Wait(Patience));

        handOff.ServeUntil(other);

        Assert.Equal(2, await other);
        Assert.Equal([("first", owner), ("second", owner)], ran);
    }

    [Fact]
    public async Task A_task_that_ends_while_the_owner_waits_ends_the_serving_without_an_exception_thrown_on_the_owner()
    {
        var handOff = new ThreadHandOff();
        var owner = Environment.CurrentManagedThreadId;
        var thrownHere = 0;
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            // FirstChanceException is raised for the whole process on the throwing thread, even
            // for exceptions caught later, so throws on other threads must be filtered out.
            if (Environment.CurrentManagedThreadId == owner)
            {
                Interlocked.Increment(ref thrownHere);
            }
        }
        using var waiting = new ManualResetEventSlim();
        var other = Task.Run(() =>
        {
            waiting.Wait(Patience);
            Thread.Yield();
            handOff.Run(() => { });
        });
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            // The task is held back until here, so that it tends to finish while the owner is
            // already waiting in ServeUntil.
            waiting.Set();
            handOff.ServeUntil(other);
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }
        await other;
        Assert.Equal(0, thrownHere);
    }

    [Fact]
    public async Task The_owner_runs_its_own_work_at_once_and_a_failure_reaches_the_thread_that_sent_the_work()
    {
        var handOff = new ThreadHandOff();
        var here = 0;
        // Called on the owner, Run executes inline; queuing would leave the owner waiting for
        // itself.
        handOff.Run(() => here++);
        Assert.Equal(1, here);

        var other = Task.Run(() => handOff.Run(() => throw new FormatException("bad glyph")));
        // The work throws on this thread, yet ServeUntil returns normally; the exception surfaces
        // from the task that sent it.
        handOff.ServeUntil(other);

        Assert.Equal("bad glyph", (await Assert.ThrowsAsync<FormatException>(() => other)).Message);
    }

    [Fact]
    public async Task Once_the_owner_stopped_serving_or_refuses_work_from_another_thread_is_refused_not_left_waiting()
    {
        var served = new ThreadHandOff();
        // An already completed task ends the serving at once, which closes the hand-off to other
        // threads.
        served.ServeUntil(Task.CompletedTask);
        var refused = new ThreadHandOff();
        refused.Refuse();

        // A thread of its own: a pool thread could be the very thread this test started on, which owns both hand-offs.
        static Task Elsewhere(Action work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        foreach (var handOff in new[] { served, refused })
        {
            // If Run waited instead of refusing, WaitAsync would throw TimeoutException, which is
            // not the expected type.
            await Assert.ThrowsAsync<InvalidOperationException>(() => Elsewhere(() => handOff.Run(() => { })).WaitAsync(Patience));
        }
        await Assert.ThrowsAsync<InvalidOperationException>(() => Elsewhere(() => served.ServeUntil(Task.CompletedTask)));
    }
}
