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
        if (Projection is null)
        {
            // Screen space: only x and y of the affine transform matter.
            return new Vector2(
                local.X * m.M11 + local.Y * m.M21 + local.Z * m.M31 + m.M41,
                local.X * m.M12 + local.Y * m.M22 + local.Z * m.M32 + m.M42);
        }
        var s = Projection.WorldToScreenPoint(Vector3.Transform(local, m));
        return new Vector2(s.X, s.Y);
    }
}
