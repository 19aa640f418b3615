using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// What a canvas passes down while it draws its tree: the alpha and the ray-cast blocking of the canvas groups
/// above, and how world points reach the screen (directly for screen-space canvases, through the render camera
/// for a world-space one).
/// </summary>
public readonly struct CanvasDrawState
{
    public CanvasDrawState(float alpha, bool blocksRaycasts, Camera? projection)
    {
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Projection = projection;
    }

    public float Alpha { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>The camera that projects a world-space canvas, or null when world points are screen pixels.</summary>
    public Camera? Projection { get; }

    public CanvasDrawState With(float alpha, bool blocksRaycasts) => new(alpha, blocksRaycasts, Projection);

    public Vector2 Project(in Matrix4x4 m, float x, float y) => Project(m, new Vector3(x, y, 0));

    public Vector2 Project(in Matrix4x4 m, Vector3 local)
    {
        var p = Vector3.Transform(local, m);
        if (Projection is null)
        {
            return new Vector2(p.X, p.Y);
        }
        var s = Projection.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }
}
