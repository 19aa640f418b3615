/*
 * Turns a local centre and size into a world box, its half extents following the object's scale.
 */
using System.Numerics;

namespace Vantori.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override WorldShape WorldShape()
    {
        var t = Transform;
        return global::Vantori.Engine.Physics.WorldShape.Box(t.TransformPoint(center), t.Rotation, size * t.LossyScale / 2f);
    }
}
