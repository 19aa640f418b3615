using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>A sprite drawn into the rectangle: stretched (simple) or nine-sliced with the sprite's borders kept at their size.</summary>
public class Image : Graphic
{
    [Serialized] private Sprite? _sprite;
    [Serialized] private ImageType _type;
    [Serialized] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null)
        {
            return;
        }
        var rt = RectTransform;
        rt.SizeDelta = _sprite.Size - (rt.AnchorMax - rt.AnchorMin) * (rt.Parent is UI.RectTransform p ? p.Rect.Size : Vector2.Zero);
    }

    protected override void Populate(DrawList list)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0 || DrawColor.A <= 0)
        {
            return;
        }
        var m = rt.LocalToWorldMatrix;
        var sprite = _sprite;
        if (sprite == null)
        {
            AddLocalQuad(list, m, r, null, new Vector4(0, 0, 1, 1), DrawColor);
            return;
        }
        if (_type == ImageType.Sliced && sprite.HasBorder)
        {
            EmitSliced(list, m, r, sprite);
            return;
        }
        if (_preserveAspect)
        {
            r = FitAspect(r, sprite.Size);
        }
        EmitSimple(list, m, r, sprite);
    }

    /// <summary>Draws the whole sprite over a local rectangle; subclasses and fills reuse it.</summary>
    protected void EmitSimple(DrawList list, in Matrix4x4 m, Rect r, Sprite sprite)
    {
        var size = sprite.Size;
        AddLocalQuad(list, m, r, sprite.Texture, sprite.UvOf(0, 0, size.X, size.Y), DrawColor);
    }

    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return r;
        }
        var aspect = size.X / size.Y;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void EmitSliced(DrawList list, in Matrix4x4 m, Rect r, Sprite sprite)
    {
        var b = sprite.Border; // left, bottom, right, top
        var size = sprite.Size;
        // Borders shrink together when the rectangle is smaller than both of them.
        var sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        Span<float> us = [0, b.X, size.X - b.Z, size.X];
        Span<float> vs = [0, b.Y, size.Y - b.W, size.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }
                AddLocalQuad(list, m, Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]), sprite.Texture,
                    sprite.UvOf(us[col], vs[row], us[col + 1], vs[row + 1]), DrawColor);
            }
        }
    }
}
