using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A part of a texture to draw: its pixel rectangle (origin at the texture's bottom left), a pivot,
/// and nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot)
    {
        Texture = texture;
        TextureRect = rect;
        Pivot = pivot;
        Name = texture.Name;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default)
        => new(texture, rect, pivot) { Border = border };

    public Texture2D Texture { get; }

    public Rect TextureRect { get; }

    public Vector2 Pivot { get; set; }

    public Vector4 Border { get; set; }

    public bool HasBorder => Border != Vector4.Zero;

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The sprite's size in pixels, which is also its native size on a canvas.</summary>
    public Vector2 Size => new(TextureRect.Width, TextureRect.Height);

    /// <summary>Texture coordinates of a sub-rectangle given in sprite pixels: (u0, v0) bottom left, (u1, v1) top right, v up.</summary>
    public Vector4 UvOf(float x0, float y0, float x1, float y1)
    {
        var w = (float)Texture.Width;
        var h = (float)Texture.Height;
        return new Vector4((TextureRect.X + x0) / w, (TextureRect.Y + y0) / h, (TextureRect.X + x1) / w, (TextureRect.Y + y1) / h);
    }
}
