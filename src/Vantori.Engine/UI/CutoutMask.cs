using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A dimming rectangle with a hole: it draws its colour everywhere in its rectangle but the hole, and takes the
/// pointer everywhere but the hole, so that a tap in the hole reaches what lies under it (or above it, drawn by a
/// child). Without a hole it is a plain rectangle that takes every tap. The hole is a rectangle of this object's
/// local space (units from its pivot), clipped to its own rectangle.
/// </summary>
public class CutoutMask : Graphic
{
    private Rect? _hole;

    /// <summary>The hole in local space, or null for none.</summary>
    public Rect? Hole
    {
        get => _hole;
        set
        {
            if (_hole == value)
            {
                return;
            }
            _hole = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Cuts the hole where a rectangle lies now (any rectangle, child or not), in this object's local space.</summary>
    public void CutAround(RectTransform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = RectTransform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        Hole = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    public override bool IsRaycastable(Vector2 screenPoint)
    {
        if (!base.IsRaycastable(screenPoint))
        {
            return false;
        }
        if (_hole is not { } hole)
        {
            return true;
        }
        var camera = RectTransformUtility.EventCameraFor(RectTransform);
        return !RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, camera, out var local)
            || !hole.Contains(local);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        var color = Color;
        var uv = new Vector4(0, 0, 1, 1);
        if (_hole is not { } h || !h.Overlaps(r))
        {
            vh.AddRect(r, color, uv);
            return;
        }
        var hole = h.Intersect(r);
        // Four bands around the hole: below and above across the whole width, left and right beside it.
        AddBand(vh, Rect.MinMax(r.XMin, r.YMin, r.XMax, hole.YMin), color, uv);
        AddBand(vh, Rect.MinMax(r.XMin, hole.YMax, r.XMax, r.YMax), color, uv);
        AddBand(vh, Rect.MinMax(r.XMin, hole.YMin, hole.XMin, hole.YMax), color, uv);
        AddBand(vh, Rect.MinMax(hole.XMax, hole.YMin, r.XMax, hole.YMax), color, uv);
    }

    private static void AddBand(VertexHelper vh, Rect band, Color color, Vector4 uv)
    {
        if (band.Width > 0 && band.Height > 0)
        {
            vh.AddRect(band, color, uv);
        }
    }
}
