/*
 * Turns the live particles, the first _count entries of _particles, into one quad each.
 * EmitThrough projects them through a camera and measures size and velocity on the screen, while
 * EmitOnCanvas takes world x and y as they are. Both hand AddQuad a centre, a size and a 2D
 * velocity in the same units, from which it builds the colour, corners and blend effect.
 */
using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Particles;

public sealed partial class ParticleSystem
{
    protected override void EmitThrough(Camera camera, DrawList list)
    {
        if (_count == 0)
        {
            return;
        }
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var projector = new ScreenProjector(camera);
        // Only the x scale counts, so an unevenly scaled object still gives square sprites.
        var scale = simulationSpace == ParticleSimulationSpace.Local ? Transform.LossyScale.X : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var world = ToWorld(p.Position);
            var centre = projector.WorldToScreen(world);
            if (centre.Z < camera.NearClipPlane)
            {
                continue;
            }
            var size = SizeOf(p) * scale;
            // A second point, one particle size along the camera's right, is projected too; its
            // distance from the centre is the size in pixels at that depth.
            var edge = projector.WorldToScreen(world + right * size);
            var pixels = new Vector2(edge.X - centre.X, edge.Y - centre.Y).Length();
            var velocity = projector.WorldToScreen(world + ToWorldDirection(p.Velocity)) - centre;
            AddQuad(list, new Vector2(centre.X, centre.Y), pixels, new Vector2(velocity.X, velocity.Y), p);
        }
    }

    protected override void EmitOnCanvas(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }
        var scale = Transform.LossyScale.X;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var world = ToWorld(p.Position);
            var velocity = ToWorldDirection(p.Velocity);
            AddQuad(list, new Vector2(world.X, world.Y), SizeOf(p) * scale, new Vector2(velocity.X, velocity.Y), p);
        }
    }

    private Vector3 ToWorld(Vector3 p) => simulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(p) : p;

    private Vector3 ToWorldDirection(Vector3 v) => simulationSpace == ParticleSimulationSpace.Local ? Vector3.TransformNormal(v, Transform.LocalToWorldMatrix) : v;

    /// <summary>
    /// endSize is a factor on the start size, not a size: StartSize 2 with endSize 0.5 gives 1.5 at
    /// half life.
    /// </summary>
    private float SizeOf(in Particle p) => p.StartSize * (1f + (endSize - 1f) * p.Progress);

    private void AddQuad(DrawList list, Vector2 centre, float size, Vector2 screenVelocity, in Particle p)
    {
        var t = p.Progress;
        var colour = new Color(
            startColor.R + (endColor.R - startColor.R) * t,
            startColor.G + (endColor.G - startColor.G) * t,
            startColor.B + (endColor.B - startColor.B) * t,
            startColor.A + (endColor.A - startColor.A) * t);
        var material = DrawMaterial;
        if (material is not null)
        {
            colour *= material.Color;
        }
        var half = size / 2f;
        Vector2 ax, ay;
        // A particle with almost no screen motion has no direction to normalise, so it falls back
        // to the rotated square.
        if (renderMode == ParticleRenderMode.Stretched && screenVelocity.LengthSquared() > 1e-6f)
        {
            // Along the motion: the sprite's x runs with the velocity, stretched by the length and velocity scales.
            var dir = Vector2.Normalize(screenVelocity);
            // This is half the sprite's length: size 10, lengthScale 2, speed 100 and
            // velocityScale 0.1 give 10 + 5 = 15, a quad 30 long and 10 wide.
            var length = half * lengthScale + screenVelocity.Length() * velocityScale / 2f;
            ax = dir * length;
            ay = new Vector2(-dir.Y, dir.X) * half;
        }
        else
        {
            var a = p.Rotation * MathUtil.Deg2Rad;
            ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            ay = new Vector2(-ax.Y, ax.X);
        }
        var uv = material?.MainUv ?? new Vector4(0, 0, 1, 1);
        ref var c = ref list.AddQuad(material?.MainTexture, uv, centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, colour, this);
        c.Effect = additive ? DrawEffect.Additive : DrawEffect.None;
    }
}
