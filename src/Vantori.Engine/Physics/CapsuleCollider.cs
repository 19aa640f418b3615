/*
 * Builds a world capsule from local fields: scale along the axis stretches the height, and scale
 * across it widens the radius.
 */
using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>A capsule along a local axis (0 x, 1 y, 2 z): <see cref="height"/> from end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override WorldShape WorldShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var along = direction switch { 0 => MathF.Abs(s.X), 2 => MathF.Abs(s.Z), _ => MathF.Abs(s.Y) };
        // The cross-section stays round, so the larger of the two sideways scales sets the radius.
        var across = direction switch
        {
            0 => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
            2 => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
            _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
        };
        var r = radius * across;
        // Distance from the centre to each cap's centre: height 2 and radius 0.5 at scale 1 give
        // 0.5. A height within the two radii gives 0, a sphere.
        var half = MathF.Max(0f, height * along / 2f - r);
        var c = t.TransformPoint(center);
        var dir = Vector3.Normalize(Vector3.Transform(axis, t.Rotation));
        return global::Vantori.Engine.Physics.WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
