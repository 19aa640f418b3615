using BenchmarkDotNet.Attributes;
using Vantori.Engine;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// One headless frame of a tree of 5,000 scene objects with 1,000 updating behaviours, beside a plain
/// loop that calls the same 1,000 update methods directly.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private EngineFixture? _fixture;
    private Spinner[] _spinners = [];

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new EngineFixture();
        var spinners = new List<Spinner>();
        var root = new SceneObject("root");
        for (var i = 0; i < 50; i++)
        {
            var branch = new SceneObject("branch" + i);
            branch.Transform.SetParent(root.Transform);
            for (var j = 0; j < 99; j++)
            {
                var leaf = new SceneObject("leaf" + j);
                leaf.Transform.SetParent(branch.Transform);
                if (j % 5 == 0)
                {
                    spinners.Add(leaf.AddComponent<Spinner>());
                }
            }
        }
        _spinners = spinners.ToArray();
        _fixture.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var s = _spinners;
        for (var i = 0; i < s.Length; i++)
        {
            s[i].Update();
        }
    }

    [Benchmark]
    public void EngineFrame() => _fixture!.Host.Step(1f / 60f);

    /// <summary>The same loop through the per-frame interface, which is how any engine must reach unknown behaviours.</summary>
    [Benchmark]
    public void InterfaceLoop()
    {
        var s = _spinners;
        for (var i = 0; i < s.Length; i++)
        {
            ((IUpdate)s[i]).Update();
        }
    }

    public sealed class Spinner : Behaviour, IUpdate
    {
        public float Angle;

        // Kept out of line, as any real update method is: the plain loop then measures calls, not an inlined add.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void Update() => Angle += 0.5f;
    }
}
