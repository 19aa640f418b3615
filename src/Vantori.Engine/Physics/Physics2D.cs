using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>Point queries against the current host's enabled 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>The collider under a world point on a layer of the mask (the last enabled one, drawn on top, when several are), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        var all = PhysicsWorld.Current.Colliders2D;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = -1) =>
        PhysicsWorld.Current.Colliders2D.Where(c => c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapPoint(point)).ToArray();
}
