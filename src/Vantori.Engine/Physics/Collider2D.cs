using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>A flat shape in the xy plane of the world, for point queries (what is under a tap on the 2D map).</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;
    public bool isTrigger;

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>Whether a world point (its x and y) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv))
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(worldPoint, Transform.Position.Z), inv);
        return ContainsLocal(new Vector2(local.X, local.Y) - offset);
    }

    /// <summary>Whether a point in the collider's own space, relative to its offset, is inside.</summary>
    protected abstract bool ContainsLocal(Vector2 p);
}
