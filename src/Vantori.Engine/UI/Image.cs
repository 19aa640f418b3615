using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A sprite drawn into the rectangle: stretched (simple), nine-sliced with the sprite's borders kept at their
/// size, or filled (a part of it shown by the fill amount, horizontally, vertically or radially). Without a sprite
/// the image is a plain rectangle of its colour.
/// </summary>
public class Image : Graphic
{
    [Serialized] private Sprite? _sprite;
    [Serialized] private ImageType _imageType;
    [Serialized] private bool _preserveAspect;
    [Serialized] private FillMethod _fillMethod = FillMethod.Radial360;
    [Serialized] private float _fillAmount = 1f;
    [Serialized] private int _fillOrigin;
    [Serialized] private bool _fillClockwise = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
            {
                return;
            }
            _sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _imageType;
        set
        {
            _imageType = value;
            SetVerticesDirty();
        }
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set
        {
            _preserveAspect = value;
            SetVerticesDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            _fillMethod = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_fillAmount == value)
            {
                return;
            }
            _fillAmount = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            _fillOrigin = value & 3;
            SetVerticesDirty();
        }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set
        {
            _fillClockwise = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The sprite's pixel size (zero without a sprite): the image's preferred size in a layout.</summary>
    public Vector2 PreferredSize => _sprite == null ? Vector2.Zero : _sprite.Size;

    protected override Texture2D? MainTexture => _sprite == null ? null : _sprite.Texture;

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

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        var sprite = _sprite;
        var color = Color;
        var uv = sprite == null ? new Vector4(0, 0, 1, 1) : sprite.UvOf(0, 0, sprite.Size.X, sprite.Size.Y);
        if (sprite != null && _imageType == ImageType.Sliced && sprite.HasBorder)
        {
            AddSliced(vh, r, sprite, color);
            return;
        }
        if (sprite != null && _preserveAspect)
        {
            r = FitAspect(r, sprite.Size);
        }
        if (_imageType == ImageType.Filled)
        {
            ImageFill.Add(vh, r, uv, color, _fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
            return;
        }
        vh.AddRect(r, color, uv);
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

    private static void AddSliced(VertexHelper vh, Rect r, Sprite sprite, Color color)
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
                vh.AddRect(Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]), color,
                    sprite.UvOf(us[col], vs[row], us[col + 1], vs[row + 1]));
            }
        }
    }
}
