using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Clips what its descendants draw, and where they can be hit, to this object's rectangle on screen (with a
/// padding inside it). Nested clips intersect. Clipping is a scissor rectangle, so a turned mask clips to its bounds.
/// </summary>
public class RectMask2D : Behaviour, IClipRegion
{
    /// <summary>Insets from the left, bottom, right and top edges, in canvas units.</summary>
    [Serialized] public Vector4 Padding { get; set; }

    public virtual bool TryGetClipRect(out Rect screenRect)
    {
        if (Transform is not RectTransform rt)
        {
            screenRect = default;
            return false;
        }
        var r = rt.Rect;
        var p = Padding;
        var inner = Rect.MinMax(r.XMin + p.X, r.YMin + p.Y, r.XMax - p.Z, r.YMax - p.W);
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var projection = canvas is not null && canvas.RootCanvas.RenderMode == RenderMode.WorldSpace ? canvas.RootCanvas.RenderCamera : null;
        var state = new CanvasDrawState(1, true, projection);
        var m = rt.LocalToWorldMatrix;
        var a = state.Project(m, inner.XMin, inner.YMin);
        var b = state.Project(m, inner.XMax, inner.YMin);
        var c = state.Project(m, inner.XMax, inner.YMax);
        var d = state.Project(m, inner.XMin, inner.YMax);
        screenRect = Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return true;
    }
}
