using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Physics;

/// <summary>Ray casts against the current host's enabled 3D colliders, filtered by a layer mask.</summary>
public static class Physics3D
{
    public const int AllLayers = -1;

    /// <summary>The nearest hit along the ray within the distance, on a layer of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        var found = false;
        foreach (var c in PhysicsWorld.Current.Colliders)
        {
            if (!Eligible(c, layerMask, hitTriggers) || !c.Raycast(ray, maxDistance, out var h))
            {
                continue;
            }
            if (!found || h.Distance < hit.Distance)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(new Ray(origin, Vector3.Normalize(direction)), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in PhysicsWorld.Current.Colliders)
        {
            if (Eligible(c, layerMask, hitTriggers) && c.Raycast(ray, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>Casts from a camera through a screen point (pixels, y up), as a tap on the world does.</summary>
    public static bool RaycastFromCamera(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask);

    private static bool Eligible(Collider c, int layerMask, bool hitTriggers) =>
        c.IsActiveAndEnabled && (hitTriggers || !c.isTrigger) && (layerMask & (1 << c.SceneObject.Layer)) != 0;
}
