using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Gestures;

/// <summary>
/// Picks the scene object under a screen point: a ray from each of <see cref="Cameras"/> (the main camera when
/// none is set, the deepest first) through the point, against the engine's 3D colliders (or the host's own
/// <see cref="IColliderRaycaster"/> service when one is set). The recognisers on the same object use it for their selection.
/// </summary>
public sealed class ScreenRaycaster : Behaviour
{
    public List<Camera> Cameras = new();

    [Serialized] public int LayerMask { get; set; } = ~0;

    [Serialized] public float MaxDistance { get; set; } = float.PositiveInfinity;

    public SceneObject? Pick(Vector2 screen)
    {
        var physics = EngineHost.Current.GetService<IColliderRaycaster>() ?? PhysicsColliderRaycaster.Instance;
        var main = Camera.Main;
        var cameras = Cameras.Count > 0 ? Cameras.Where(c => c != null && c.IsActiveAndEnabled) : main != null ? [main!] : Enumerable.Empty<Camera>();
        foreach (var camera in cameras.OrderByDescending(c => c.Depth))
        {
            if (!camera.PixelRect.Contains(screen))
            {
                continue;
            }
            var (origin, direction) = camera.ScreenPointToRay(screen);
            var hit = physics.Raycast(origin, direction, Math.Min(MaxDistance, camera.FarClipPlane), LayerMask & camera.CullingMask);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }
}
