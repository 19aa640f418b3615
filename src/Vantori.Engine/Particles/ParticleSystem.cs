using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Particles;

/// <summary>
/// Simple sprite particles: a cycle of <see cref="duration"/> seconds (repeated when <see cref="loop"/> is
/// set) emits particles at a rate and in bursts; each lives its start lifetime, flies with its start speed
/// under gravity, and fades and grows from the start colour and size to the end ones. It advances at the
/// animation phase in game time (or real time). It draws its particles with its material's texture (plain
/// squares without one), sorted by its sorting layer and order like any renderer. Ranges are [min, max].
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(1f, 1f);
    public Vector2 startSize = new(0.2f, 0.2f);
    public Vector2 startRotation;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>The size at the end of a life, as a multiple of the start size.</summary>
    public float endSize = 1f;
    public Vector3 gravity;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius;
    public float shapeAngle = 25f;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    public float lengthScale = 2f;
    public float velocityScale;
    public bool additive;
    public int maxParticles = 1000;
    public bool useUnscaledTime;

    [Serialized] private bool _emissionEnabled = true;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private float _time;
    private float _delayLeft;
    private float _rateAccumulator;
    private int _cycle;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && _count == 0;

    public bool IsEmitting => _playing && !_paused && _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Whether emission is on; off, the system plays on but makes no new particles.</summary>
    public bool EmissionEnabled
    {
        get => _emissionEnabled;
        set => _emissionEnabled = value;
    }

    /// <summary>Sets the start lifetime to one value (both ends of the range).</summary>
    public float StartLifetime
    {
        get => startLifetime.X;
        set => startLifetime = new Vector2(value, value);
    }

    public float StartSize
    {
        get => startSize.X;
        set => startSize = new Vector2(value, value);
    }

    protected override string DefaultShader => "Particles/Standard Unlit";

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleRunner.Current.Add(this);
        if (playOnAwake && !_playing)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ParticleRunner.Current.Remove(this);
    }

    /// <summary>Starts (or resumes) playing; a stopped system starts its cycle again.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _time = 0f;
            _cycle = 0;
            _rateAccumulator = 0f;
            _delayLeft = startDelay;
            if (_delayLeft <= 0f)
            {
                BurstAtStart();
            }
        }
        _playing = true;
        _paused = false;
        _emitting = true;
        ForChildren(withChildren, c => c.Play(false));
    }

    public void Pause(bool withChildren = true)
    {
        if (_playing)
        {
            _paused = true;
        }
        ForChildren(withChildren, c => c.Pause(false));
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _emitting = false;
        _paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }
        if (_count == 0)
        {
            _playing = false;
        }
        ForChildren(withChildren, c => c.Stop(false, behavior));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        ForChildren(withChildren, c => c.Clear(false));
    }

    /// <summary>Whether it still emits or has particles alive, with its child systems (the engine object's own <c>IsAlive</c> says whether it was destroyed).</summary>
    public bool IsSystemAlive(bool withChildren = true)
    {
        if ((_playing && _emitting && !_paused && (loop || _time < duration)) || _count > 0 || (_paused && _playing))
        {
            return true;
        }
        if (withChildren)
        {
            foreach (var c in GetComponentsInChildren<ParticleSystem>())
            {
                if (!ReferenceEquals(c, this) && c.IsSystemAlive(false))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// A wait for the system (and its children) to finish: no more emission and no particle left. It also ends
    /// when the system is disabled or destroyed, and in any case after <paramref name="capSeconds"/>.
    /// </summary>
    public WaitCondition WaitUntilDead(float capSeconds = 10f)
    {
        var self = this;
        return Wait.Until(() => self == null || !self.IsActiveAndEnabled || !self.IsSystemAlive(), capSeconds);
    }

    /// <summary>Emits particles now, whatever the rate.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            return;
        }
        foreach (var c in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!ReferenceEquals(c, this))
            {
                action(c);
            }
        }
    }
}
