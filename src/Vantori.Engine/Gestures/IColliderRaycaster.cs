using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>
/// Finds the nearest 3D collider along a ray. The physics module provides it as a host service
/// (<c>host.SetService&lt;IColliderRaycaster&gt;(...)</c>); without one, nothing is ever picked.
/// </summary>
public interface IColliderRaycaster
{
    /// <summary>The object of the nearest collider on a layer of <paramref name="layerMask"/> within <paramref name="maxDistance"/>, or null.</summary>
    SceneObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask);
}
