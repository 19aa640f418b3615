using System.Numerics;
using Vantori.Engine.Physics;

namespace Vantori.Engine.Gestures;

/// <summary>The engine's own 3D colliders, as the screen ray caster picks from them when no other query is set.</summary>
public sealed class PhysicsColliderRaycaster : IColliderRaycaster
{
    public static readonly PhysicsColliderRaycaster Instance = new();

    public SceneObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Physics3D.Raycast(new Ray(origin, direction), out var hit, maxDistance, layerMask) ? hit.SceneObject : null;
}
