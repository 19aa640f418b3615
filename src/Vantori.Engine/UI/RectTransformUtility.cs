using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Conversions between the screen and rectangles. Without a camera (overlay and camera canvases, whose world units
/// are screen pixels) a screen point maps straight through the rectangle's transform; with a camera the point is
/// the ray from that camera through it, met with the rectangle's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point as a point of the rectangle's local space (canvas units from its pivot); false when the ray misses its plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>A screen point on the rectangle's plane in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (camera == null)
        {
            // Screen-space: world x and y are pixels; keep the rectangle's own depth.
            worldPoint = new Vector3(screenPoint, rect.Position.Z);
            return true;
        }
        var (origin, direction) = camera.ScreenPointToRay(screenPoint);
        var normal = Vector3.Transform(Vector3.UnitZ, rect.Rotation);
        var denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }
        var t = Vector3.Dot(rect.Position - origin, normal) / denom;
        if (t < 0)
        {
            worldPoint = default;
            return false;
        }
        worldPoint = origin + direction * t;
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point on screen through a camera; without one, world x and y are the screen point.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null)
        {
            return new Vector2(world.X, world.Y);
        }
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera that maps screen points for a rectangle: its root canvas's camera when that canvas is in world space.</summary>
    public static Camera? EventCameraFor(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return null;
        }
        var root = canvas.RootCanvas;
        return root.RenderMode == RenderMode.WorldSpace ? root.RenderCamera : null;
    }
}
