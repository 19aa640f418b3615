using System.Numerics;

namespace Vantori.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>The front-most graphic at a screen point in the last drawn frame, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint) => RaycastTop(screenPoint, null);

    /// <summary>The front-most graphic at a screen point, only among those of one canvas tree when it is given.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint, Canvas? canvas)
    {
        var hits = EngineHost.Current.Rendering.DrawList.Hits;
        for (var i = hits.Length - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.Target is Graphic g && g.IsAlive && h.Contains(screenPoint) && g.IsRaycastable(screenPoint)
                && (canvas is null || g.Transform.IsChildOf(canvas.Transform)))
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Every graphic at a screen point, front-most first, into a list the caller keeps.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var hits = EngineHost.Current.Rendering.DrawList.Hits;
        for (var i = hits.Length - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.Target is Graphic g && g.IsAlive && h.Contains(screenPoint) && g.IsRaycastable(screenPoint))
            {
                results.Add(g);
            }
        }
    }

    /// <summary>Every graphic at a screen point, front-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        RaycastAll(screenPoint, result);
        return result;
    }

    /// <summary>Whether the mouse (pointer 0, touch 0) is over a UI target now.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(EngineHost.Current.Input.MousePosition);

    /// <summary>Whether a pointer is over a UI target now; the mouse is the only pointer, as id 0 (or -1 for its left button).</summary>
    public bool IsPointerOverGameObject(int pointerId) => (pointerId == 0 || pointerId == -1) && IsPointerOverUI();

    /// <summary>Whether a screen position is over a UI target, of one canvas tree when it is given.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition, Canvas? canvas = null) => RaycastTop(screenPosition, canvas) is not null;
}
