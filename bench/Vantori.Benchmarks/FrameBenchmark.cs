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
    private IUpdate[] _updates = [];
    private object[] _objects = [];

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
        _updates = [.. spinners];
        _objects = [.. spinners];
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

    /// <summary>
    /// The same loop through the per-frame interface, which is how any engine must reach unknown behaviours. The
    /// array is of the interface: over the sealed type the compiler would turn each call back into a direct one.
    /// </summary>
    [Benchmark]
    public void InterfaceLoop()
    {
        var s = _updates;
        for (var i = 0; i < s.Length; i++)
        {
            s[i].Update();
        }
    }

    /// <summary>
    /// The plain loop reading each behaviour's type before the direct call, as any call to a method not known in
    /// advance must: the type sits in another cache line than the field the update writes.
    /// </summary>
    [Benchmark]
    public void TypeTestedLoop()
    {
        var s = _objects;
        for (var i = 0; i < s.Length; i++)
        {
            var o = s[i];
            if (o.GetType() == typeof(Spinner))
            {
                System.Runtime.CompilerServices.Unsafe.As<Spinner>(o).Update();
            }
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
