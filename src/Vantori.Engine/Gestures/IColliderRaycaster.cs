using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>
/// Finds the nearest 3D collider along a ray. By default the engine's physics answers
/// (<see cref="PhysicsColliderRaycaster"/>); a host service (<c>host.SetService&lt;IColliderRaycaster&gt;(...)</c>) replaces it.
/// </summary>
public interface IColliderRaycaster
{
    /// <summary>The object of the nearest collider on a layer of <paramref name="layerMask"/> within <paramref name="maxDistance"/>, or null.</summary>
    SceneObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask);
}
