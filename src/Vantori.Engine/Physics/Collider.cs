using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>
/// A 3D shape for ray casts and triggers. A trigger reports a moving body (an object with a
/// <see cref="Rigidbody"/>) entering, staying in and leaving it, by the messages "OnTriggerEnter",
/// "OnTriggerStay" and "OnTriggerExit" with the other collider, sent to the behaviours of both objects.
/// Sizes follow the object's scale.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>The moving body this collider belongs to (on its object or above), or null.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    internal abstract WorldShape WorldShape();

    /// <summary>The distance along a ray to this collider and the normal there; false when it misses.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeMath.Raycast(WorldShape(), ray, out var t, out var normal) || t > maxDistance)
        {
            return false;
        }
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }

    /// <summary>Whether this collider and another overlap now.</summary>
    public bool Overlaps(Collider other) => ShapeMath.Overlap(WorldShape(), other.WorldShape());

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
