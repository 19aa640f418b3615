using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// Requests' turns at the world: each runs under the world's lock and alone, the turns of one caller in the order it
/// queued them, a turn that throws fails only itself, and a holder of the lock outside the queue keeps every turn out.
/// A turn on an idle world runs on its caller's thread; the turns of one run that ask for their changes to be kept
/// share one commit, asked for once after the run.
/// </summary>
public sealed class WorldTurnTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));

    [Fact]
    public async Task TurnsFromManyCallersRunOneAtATimeUnderTheLockAndInEachCallersOrder()
    {
        const int Callers = 16, Each = 400;
        var inside = 0;
        var overlapped = false;
        var outsideLock = false;
        var seen = new List<int>[Callers];
        await Task.WhenAll(Enumerable.Range(0, Callers).Select(c => Task.Run(async () =>
        {
            seen[c] = [];
            var turns = new List<Task>();
            for (var i = 0; i < Each; i++)
            {
                var n = i;
                turns.Add(_world.InTurn(() =>
                {
                    overlapped |= Interlocked.Increment(ref inside) != 1;
                    outsideLock |= !Monitor.IsEntered(_world.Sync);
                    seen[c].Add(n);
                    Interlocked.Decrement(ref inside);
                }));
                if (i % 50 == 0)
                {
                    // Some callers wait now and then, so the queue runs dry and starts again.
                    await turns[^1];
                }
            }
            await Task.WhenAll(turns);
        })));
        Assert.False(overlapped);
        Assert.False(outsideLock);
        Assert.All(seen, s => Assert.Equal(Enumerable.Range(0, Each), s));
    }

    [Fact]
    public async Task ATurnThatThrowsFailsItselfOnlyAndTheQueueGoesOn()
    {
        var ran = new List<string>();
        var before = _world.InTurn(() => ran.Add("before"));
        var failing = _world.InTurn(() => throw new InvalidOperationException("the module broke"));
        var after = _world.InTurn(() => ran.Add("after"));
        await before;
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("the module broke", e.Message);
        await after;
        await _world.InTurn(() => ran.Add("later"));
        Assert.Equal(["before", "after", "later"], ran);
    }

    [Fact]
    public async Task AHolderOfTheLockOutsideTheQueueKeepsTheTurnsWaitingUntilItLetsGo()
    {
        var ran = false;
        Task turn;
        lock (_world.Sync)
        {
            turn = _world.InTurn(() => ran = true);
            // The queue's thread cannot take the lock this thread holds: the turn has not run, whatever the timing.
            Assert.False(ran);
            Assert.False(turn.IsCompleted);
        }
        await turn;
        Assert.True(ran);
    }

    [Fact]
    public void A_turn_on_an_idle_world_has_run_on_its_callers_thread_when_the_call_returns()
    {
        var ranOn = -1;
        var turn = _world.InTurn(() => ranOn = Environment.CurrentManagedThreadId);
        Assert.True(turn.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public async Task The_turns_of_one_run_that_ask_to_be_kept_share_one_commit_asked_for_once_with_all_they_touched()
    {
        var commits = new List<(Role[] Roles, string[] Named, TaskCompletionSource Done)>();
        _world.Keeper = (roles, named) =>
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            commits.Add((roles.ToArray(), named.ToArray(), done));
            return done.Task;
        };
        using var atTheLock = new ManualResetEventSlim();
        _world.BeforeTakingTheLock = atTheLock.Set;
        Role first, second;
        Task<Task> keptFirst, keptSecond, readOnly, failing;
        lock (_world.Sync)
        {
            first = _world.AddRole(_world.AddVisitor(), "First");
            second = _world.AddRole(_world.AddVisitor(), "Second");
            // Queued while the lock is held: they run in one run when it is let go, even those queued after the
            // queue's thread has come to the lock and waits for it.
            keptFirst = _world.InTurnKept(() => new ServerWorld.KeptBy([first], ["a"]));
            Assert.True(atTheLock.Wait(TimeSpan.FromSeconds(10)), "the queue's thread did not come to the lock");
            readOnly = _world.InTurnKept(() => null);
            failing = _world.InTurnKept(() => throw new InvalidOperationException("the module broke"));
            keptSecond = _world.InTurnKept(() => new ServerWorld.KeptBy([second], ["b"]));
        }
        _world.BeforeTakingTheLock = null;
        var (durableFirst, durableSecond) = (await keptFirst, await keptSecond);

        var commit = Assert.Single(commits);
        Assert.Equal([first, second], commit.Roles);
        Assert.Equal(["a", "b"], commit.Named);
        Assert.True((await readOnly).IsCompletedSuccessfully);
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        // Neither kept turn is acknowledged before the commit is, and both fail when it fails.
        Assert.False(durableFirst.IsCompleted || durableSecond.IsCompleted);
        commit.Done.SetException(new IOException("the disk is full"));
        await Assert.ThrowsAsync<IOException>(() => durableFirst);
        await Assert.ThrowsAsync<IOException>(() => durableSecond);

        // A keeper that throws fails the kept turns of its run as not made durable, and the queue goes on.
        _world.Keeper = (_, _) => throw new InvalidOperationException("the rows could not be made");
        var broken = await _world.InTurnKept(() => new ServerWorld.KeptBy([first], []));
        await Assert.ThrowsAsync<IOException>(() => broken);
        _world.Keeper = null;
        Assert.True((await _world.InTurnKept(() => new ServerWorld.KeptBy([first], []))).IsCompletedSuccessfully);
    }
}
