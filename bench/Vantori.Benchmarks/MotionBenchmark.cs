/*
 * Times one frame of four separate scenes: tweens, animators, particles and lit meshes. Setup
 * builds each scene in its own fixture and steps it past its first frames; each benchmark then
 * passes one fixture to Frame, which advances it by a sixtieth of a second. Scene state carries
 * over from call to call, so a load that ran out would make later calls cheaper.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantori.Engine;
using Vantori.Engine.Animation;
using Vantori.Engine.Particles;
using Vantori.Engine.Rendering;
using Vantori.Engine.Tweens;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// One headless frame of each motion module at a battle's worst: 1,000 looping tweens; 200 animators
/// blending two clips of three curves; 2,000 live particles drawn through a camera; and a 16 × 16 grid of
/// lit spheres (425 vertices each) projected for the mesh pass.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmark
{
    private EngineFixture? _tweens, _animators, _particles, _meshes;

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new EngineFixture();
        for (var i = 0; i < 1000; i++)
        {
            // Durations run from 1 to 7, so the tweens do not all turn back together, and looping
            // without end keeps all 1,000 alive however many frames are timed.
            new SceneObject("t" + i).Transform.TweenLocalMove(new Vector3(i, 1, 0), 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
        }
        _tweens.Step(3, 1f / 60f);

        _animators = new EngineFixture();
        var clip = new AnimationClip("walk", 1f, true,
        [
            new ClipCurve("", ClipProperty.LocalPosition, [0f, 0.5f, 1f], [[0, 0, 0], [1, 0, 0], [0, 0, 0]]),
            new ClipCurve("", ClipProperty.LocalScale, [0f, 1f], [[1, 1, 1], [2, 2, 2]]),
            new ClipCurve("", ClipProperty.Alpha, [0f, 1f], [[0], [1]]),
        ]);
        // Each state has a transition to the other, so neither is a dead end; all 200 animators
        // share this controller and its one clip.
        var controller = new AnimatorController("bench", [new AnimatorParameter("go", AnimatorParameterType.Trigger)],
            [new AnimatorState("A", clip), new AnimatorState("B", clip, 2f)],
            [new AnimatorTransition("A", "B", [], 0.1f, 100f), new AnimatorTransition("B", "A", [], 0.1f, 100f)], "A");
        for (var i = 0; i < 200; i++)
        {
            new SceneObject("a" + i).AddComponent<Animator>().RuntimeAnimatorController = controller;
        }
        _animators.Step(3, 1f / 60f);

        _particles = new EngineFixture();
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.maxParticles = 2000;
        ps.rateOverTime = 2000;
        ps.StartLifetime = 1f;
        // 70 frames last about 1.17 s, longer than the 1 s lifetime, so old particles already
        // expire as new ones come, with about 2000 × 1 = 2,000 alive.
        _particles.Step(70, 1f / 60f);

        _meshes = new EngineFixture();
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -30);
        new SceneObject("sun").AddComponent<Light>();
        for (var i = 0; i < 256; i++)
        {
            var m = new SceneObject("m" + i).AddComponent<MeshRenderer>();
            m.Primitive = PrimitiveType.Sphere;
            // Both axes run from -8 to 7: i = 37 gives x = 5 - 8 = -3 and y = 2 - 8 = -6.
            m.Transform.Position = new Vector3(i % 16 - 8, i / 16 - 8, 0);
        }
        _meshes.Step(3, 1f / 60f);
    }

    [Benchmark]
    public void Tweens1000() => Frame(_tweens!);

    [Benchmark]
    public void Animators200() => Frame(_animators!);

    [Benchmark]
    public void Particles2000() => Frame(_particles!);

    [Benchmark]
    public void Spheres256() => Frame(_meshes!);

    private static void Frame(EngineFixture f)
    {
        // Four hosts live side by side in one process, so the one to be stepped is made current
        // first.
        f.Host.MakeCurrent();
        f.Host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweens?.Dispose();
        _animators?.Dispose();
        _particles?.Dispose();
        _meshes?.Dispose();
    }
}
