/*
 * Puts a local centre and radius into world space, scaling the radius by MaxAbs of the transform's
 * lossy scale.
 */
using System.Numerics;

namespace Vantori.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    internal override WorldShape WorldShape()
    {
        var t = Transform;
        return global::Vantori.Engine.Physics.WorldShape.Sphere(t.TransformPoint(center), radius * MaxAbs(t.LossyScale));
    }
}
