/*
 * Tests a local point by squared distance, the rim counting as inside.
 */
using System.Numerics;

namespace Vantori.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= radius * radius;
}
