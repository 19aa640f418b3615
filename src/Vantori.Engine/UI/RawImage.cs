using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>A texture drawn into the rectangle through a UV rectangle (fractions of the texture, origin bottom left), for pictures and scrolling textures.</summary>
public class RawImage : Graphic
{
    [Serialized] private Texture2D? _texture;
    [Serialized] private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value))
            {
                return;
            }
            _texture = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value)
            {
                return;
            }
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    protected override Texture2D? MainTexture => _texture;

    /// <summary>The size of the shown part of the texture in pixels.</summary>
    public Vector2 PreferredSize => _texture == null ? Vector2.Zero : new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);

    public void SetNativeSize()
    {
        if (_texture == null)
        {
            return;
        }
        var rt = RectTransform;
        rt.SizeDelta = PreferredSize - (rt.AnchorMax - rt.AnchorMin) * (rt.Parent is UI.RectTransform p ? p.Rect.Size : Vector2.Zero);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        vh.AddRect(r, Color, new Vector4(_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax));
    }
}
