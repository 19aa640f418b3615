/*
 * Drives the registered particle systems: the service hooks Tick to the host's frame when it is
 * created, and Tick walks a copy of the list that Add and Remove edit, so a system may join or
 * leave during the pass.
 */
namespace Vantori.Engine.Particles;

/// <summary>The host's enabled particle systems, simulated once a frame at <see cref="FramePhase.Animation"/>.</summary>
internal sealed class ParticleRunner
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _snapshot = new();

    private ParticleRunner(EngineHost host) => host.AddSystem(FramePhase.Animation, Tick);

    public static ParticleRunner Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<ParticleRunner>(static h => new ParticleRunner(h));
        }
    }

    public void Add(ParticleSystem s) => _systems.Add(s);

    public void Remove(ParticleSystem s) => _systems.Remove(s);

    private void Tick()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_systems);
        var dt = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        foreach (var s in _snapshot)
        {
            // The copy can still hold a system that an earlier one in this pass destroyed or
            // disabled.
            if (s.IsAlive && s.IsActiveAndEnabled)
            {
                s.Simulate(dt, real);
            }
        }
    }
}
