/*
 * Advances one system by a frame: Simulate uses up the start delay, emits by rate and by burst,
 * wraps or ends the cycle, then lets Age move the particles and drop the expired ones. Live
 * particles stay packed in the first _count slots of _particles, in no fixed order. Emission comes
 * before ageing, so a particle born in this step is also moved by it.
 */
using System.Numerics;

namespace Vantori.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>One frame: emit, age, move, and end the cycle or the play.</summary>
    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        // A system that no longer plays is still stepped until its last particle has died.
        if (_paused || (!_playing && _count == 0))
        {
            return;
        }
        var dt = useUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f)
        {
            return;
        }
        if (_playing && _emitting && _delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                Age(dt);
                return;
            }
            // Only the time past the delay is left for emission: a delay of 0.1 and a step of 0.25
            // leave 0.15.
            dt = -_delayLeft;
            _delayLeft = 0f;
            BurstAtStart();
        }
        if (_playing && _emitting)
        {
            var before = _time;
            _time += dt;
            // The floor keeps the wrap below finite when duration is zero.
            var cycleEnd = MathF.Max(duration, 1e-3f);
            if (_emissionEnabled)
            {
                EmitByRate(dt);
                // Stops at the cycle's end; the wrap fires what falls in the next cycle. With a
                // cycle of 1, going from 0.9 by 0.3 covers (0.9, 1] here and up to 0.2 there.
                FireBursts(before, MathF.Min(_time, cycleEnd));
            }
            while (_time >= cycleEnd && _playing && _emitting)
            {
                if (loop)
                {
                    _time -= cycleEnd;
                    _cycle++;
                    if (_emissionEnabled)
                    {
                        // Starting at -1 lets in a burst set at time 0, which a window from 0
                        // would leave out.
                        FireBursts(-1f, _time);
                    }
                }
                else
                {
                    _time = cycleEnd;
                    _emitting = false;
                }
            }
        }
        Age(dt);
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // aged in this pass too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitByRate(float dt)
    {
        if (rateOverTime <= 0f)
        {
            return;
        }
        _rateAccumulator += rateOverTime * dt;
        var n = (int)_rateAccumulator;
        // The fraction carries over, so low rates still emit: 25 a second over 0.05 s makes 1.25,
        // one particle now and 0.25 kept.
        _rateAccumulator -= n;
        for (var k = 0; k < n; k++)
        {
            Spawn();
        }
    }

    /// <summary>The bursts at the very start of the first cycle, once the start delay is over (and only with emission on).</summary>
    private void BurstAtStart()
    {
        if (_emissionEnabled)
        {
            FireBursts(-1f, 0f);
        }
    }

    /// <summary>Emits the bursts whose time lies in (from, to] of the current cycle.</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var b in bursts)
        {
            if (b.time > from && b.time <= to)
            {
                Emit(b.count);
            }
        }
    }

    private void Spawn()
    {
        // At the limit a birth is dropped, not put off until there is room.
        if (_count >= Math.Max(0, maxParticles))
        {
            return;
        }
        if (_particles.Length == _count)
        {
            // Doubles from at least 8 slots but not past the limit: 64 slots with maxParticles 100
            // grow to 100.
            Array.Resize(ref _particles, Math.Min(Math.Max(8, _particles.Length * 2), Math.Max(8, maxParticles)));
        }
        var rnd = EngineHost.Current.Random;
        Vector3 dir;
        var pos = Vector3.Zero;
        switch (shape)
        {
            case ParticleShape.Circle:
            {
                var a = rnd.Range(0f, MathF.PI * 2);
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                // The square root spreads births evenly over the disc's area; without it they
                // would crowd the centre.
                pos = dir * shapeRadius * MathF.Sqrt(rnd.Value);
                break;
            }
            case ParticleShape.Sphere:
            {
                var z = rnd.Range(-1f, 1f);
                var a = rnd.Range(0f, MathF.PI * 2);
                // An even z with this matching ring radius gives directions spread evenly over the
                // sphere, and the cube root below does the same for the ball's volume.
                var r = MathF.Sqrt(1 - z * z);
                dir = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
                pos = dir * shapeRadius * MathF.Cbrt(rnd.Value);
                break;
            }
            case ParticleShape.Cone:
            {
                // The fan is flat, in the xy plane, and births are spread along x within
                // shapeRadius.
                var spread = rnd.Range(-shapeAngle, shapeAngle) * MathUtil.Deg2Rad;
                dir = new Vector3(MathF.Sin(spread), MathF.Cos(spread), 0);
                pos = new Vector3(rnd.Range(-shapeRadius, shapeRadius), 0, 0);
                break;
            }
            default:
            {
                var a = rnd.Range(0f, MathF.PI * 2);
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                break;
            }
        }
        // An upper bound below the lower one counts as equal to it, here and in the ranges below.
        var speed = rnd.Range(startSpeed.X, MathF.Max(startSpeed.X, startSpeed.Y));
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Vector3.TransformNormal(dir, Transform.LocalToWorldMatrix);
            if (dir.LengthSquared() > 0)
            {
                // Normalising removes the object's scale, so speed is in world units.
                dir = Vector3.Normalize(dir);
            }
        }
        ref var p = ref _particles[_count++];
        p.Position = pos;
        p.Velocity = dir * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, rnd.Range(startLifetime.X, MathF.Max(startLifetime.X, startLifetime.Y)));
        p.StartSize = rnd.Range(startSize.X, MathF.Max(startSize.X, startSize.Y));
        p.Rotation = rnd.Range(startRotation.X, MathF.Max(startRotation.X, startRotation.Y));
    }
}
