using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// Requests' turns at the world: each runs under the world's lock and alone, the turns of one caller in the order it
/// queued them, a turn that throws fails only itself, and a holder of the lock outside the queue keeps every turn out.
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
}
