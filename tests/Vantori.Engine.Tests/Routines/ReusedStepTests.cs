using System.Collections;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Routines;

[Collection(EngineCollection.Name)]
public sealed class ReusedStepTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _log = new();
    private readonly RoutineTests.Runner _runner = new SceneObject("runner").AddComponent<RoutineTests.Runner>();
    private readonly StepPool<Frames> _pool = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Waits <c>n</c> frames, as <c>for (...) yield return null;</c> would.</summary>
    private sealed class Frames : ReusedStep
    {
        private int _left;

        public Frames For(int frames)
        {
            _left = frames;
            return this;
        }

        protected override bool Step()
        {
            if (_left-- > 0)
            {
                Current = null;
                return true;
            }
            return false;
        }
    }

    private static IEnumerator Iterated(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }

    private IEnumerator Body(string name, Func<int, IEnumerator> wait)
    {
        foreach (var frames in new[] { 0, 2, 0, 1 })
        {
            yield return wait(frames);
            _log.Add($"{name} {frames}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_reused_step_waits_frame_for_frame_as_the_nested_step_it_stands_for_and_is_taken_again_once_ended()
    {
        _runner.StartRoutine(Body("iterated", Iterated));
        _runner.StartRoutine(Body("reused", n => _pool.Take().For(n)));
        _runner.StartRoutine(Body("none", n => n == 0 ? Steps.None : Iterated(n)));
        _f.Step(6);
        string[] expected = ["0@0", "2@2", "0@2", "1@3"];
        Assert.Equal(expected, _log.Where(l => l.StartsWith("iterated", StringComparison.Ordinal)).Select(l => l["iterated ".Length..]));
        Assert.Equal(expected, _log.Where(l => l.StartsWith("reused", StringComparison.Ordinal)).Select(l => l["reused ".Length..]));
        Assert.Equal(expected, _log.Where(l => l.StartsWith("none", StringComparison.Ordinal)).Select(l => l["none ".Length..]));
        // Each wait was over before the next was taken: one step served them all.
        Assert.Equal(1, _pool.Count);
    }

    [Fact]
    public void A_step_left_by_a_stopped_routine_stays_taken_and_neither_it_nor_its_routine_runs_again()
    {
        var stopped = _runner.StartRoutine(Body("stopped", n => _pool.Take().For(n + 10)));
        _f.Step();
        _runner.StopRoutine(stopped);
        _runner.StartRoutine(Body("next", n => _pool.Take().For(n)));
        _f.Step(6);
        Assert.DoesNotContain(_log, l => l.StartsWith("stopped", StringComparison.Ordinal));
        Assert.Equal(4, _log.Count(l => l.StartsWith("next", StringComparison.Ordinal)));
        Assert.Equal(2, _pool.Count);
    }
}
