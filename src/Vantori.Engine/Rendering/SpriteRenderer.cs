/*
 * Draws a sprite as one textured quad. Both emit methods take the corners from LocalCorners and
 * flatten them to 2D, one through the camera and one by the object's matrix alone, then pass them
 * to Add, which settles texture coordinates, texture and colour. The corner order must stay the
 * same throughout, since the coordinates are matched to it.
 */
using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>A sprite in the world (the 2D world map): its size in units is its pixel size over its pixels per unit, placed by its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Serialized] public Sprite? Sprite { get; set; }

    [Serialized] public Color Color { get; set; } = Color.White;

    [Serialized] public bool FlipX { get; set; }

    [Serialized] public bool FlipY { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected override string DefaultShader => "Sprites/Default";

    /// <summary>The corners of the sprite in local units: bottom left, bottom right, top right, top left.</summary>
    public (Vector3, Vector3, Vector3, Vector3) LocalCorners()
    {
        var s = Sprite;
        var size = s is null ? Vector2.One : s.Size / s.PixelsPerUnit;
        var pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        // The pivot is a fraction of the size and lands on the local origin: 64 x 32 pixels at 32
        // per unit with pivot (0.5, 0) span (-1, 0) to (1, 1).
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        return (new Vector3(x0, y0, 0), new Vector3(x0 + size.X, y0, 0), new Vector3(x0 + size.X, y0 + size.Y, 0), new Vector3(x0, y0 + size.Y, 0));
    }

    protected override void EmitThrough(Camera camera, DrawList list)
    {
        var (a, b, c, d) = LocalCorners();
        var t = Transform;
        var pa = camera.WorldToScreenPoint(t.TransformPoint(a));
        var pb = camera.WorldToScreenPoint(t.TransformPoint(b));
        var pc = camera.WorldToScreenPoint(t.TransformPoint(c));
        var pd = camera.WorldToScreenPoint(t.TransformPoint(d));
        // Skipped only when all four corners are nearer than the near plane; a quad partly in
        // front is still drawn whole.
        if (pa.Z < camera.NearClipPlane && pb.Z < camera.NearClipPlane && pc.Z < camera.NearClipPlane && pd.Z < camera.NearClipPlane)
        {
            return;
        }
        Add(list, new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y), new Vector2(pc.X, pc.Y), new Vector2(pd.X, pd.Y));
    }

    protected override void EmitOnCanvas(DrawList list)
    {
        var (a, b, c, d) = LocalCorners();
        var m = Transform.LocalToWorldMatrix;
        static Vector2 P(Vector3 v, in Matrix4x4 m) { var w = Vector3.Transform(v, m); return new Vector2(w.X, w.Y); }
        Add(list, P(a, m), P(b, m), P(c, m), P(d, m));
    }

    private void Add(DrawList list, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var s = Sprite;
        var uv = s is null ? new Vector4(0, 0, 1, 1) : s.UvOf(0, 0, s.TextureRect.Width, s.TextureRect.Height);
        // Flipping swaps texture coordinates, (0, 0, 1, 1) becoming (1, 0, 0, 1), so the corners
        // stay put even with an off-centre pivot.
        if (FlipX)
        {
            uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        }
        if (FlipY)
        {
            uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        }
        var material = DrawMaterial;
        var color = material is null ? Color : Color * material.Color;
        // Without a sprite texture the material's main texture is used, which may also be null.
        list.AddQuad(s?.Texture ?? material?.MainTexture, uv, p0, p1, p2, p3, color, this);
    }
}
