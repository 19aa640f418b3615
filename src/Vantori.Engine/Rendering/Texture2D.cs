using System.Numerics;
using StbImageSharp;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A picture in memory: RGBA bytes, rows from the top. The backend uploads it when it is first drawn
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public partial class Texture2D : EngineObject
{
    private byte[] _pixels;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width} x {height}");
        }
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{_pixels.Length} bytes do not make {width} x {height} RGBA pixels", nameof(rgba));
        }
        Name = name;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    public int Version { get; private set; }

    private TextureFilter _filter = TextureFilter.Bilinear;

    /// <summary>How the texture is sampled; a change after the first upload reaches the device with the next one.</summary>
    public TextureFilter Filter
    {
        get => _filter;
        set
        {
            if (_filter == value)
            {
                return;
            }
            _filter = value;
            Version++;
        }
    }

    /// <summary>The backend's uploaded copy; the backend alone reads and writes it.</summary>
    public object? NativeHandle { get; set; }

    public int NativeVersion { get; set; } = -1;

    /// <summary>Decodes PNG or JPEG bytes; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Texture2D Decode(byte[] encoded, string name = "")
    {
        var image = DecodeImage(encoded);
        return new Texture2D(image.Width, image.Height, image.Data, name);
    }

    /// <summary>Replaces the picture with decoded PNG or JPEG bytes; false (and no change) when they are not a picture.</summary>
    public bool LoadImage(byte[] encoded)
    {
        try
        {
            var image = DecodeImage(encoded);
            Width = image.Width;
            Height = image.Height;
            _pixels = image.Data;
            Version++;
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static ImageResult DecodeImage(byte[] encoded)
    {
        try
        {
            return ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a PNG or JPEG picture: {e.Message}", e);
        }
    }

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"expected {_pixels.Length} bytes, got {rgba.Length}", nameof(rgba));
        }
        rgba.CopyTo(_pixels);
        Version++;
    }

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Whether every pixel is fully opaque (worked out once for each version of the pixels).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = true;
                for (var i = 3; i < _pixels.Length; i += 4)
                {
                    if (_pixels[i] != 255)
                    {
                        _opaque = false;
                        break;
                    }
                }
                _opaqueVersion = Version;
            }
            return _opaque;
        }
    }

    private int _clearCountVersion = -1;
    // How many not fully opaque pixels lie above and to the left of each corner: (Width + 1) x (Height + 1).
    private int[]? _clearCounts;

    // Past this many pixels the counts are not kept (they take four bytes a pixel): the whole texture is judged.
    private const int MostCountedPixels = 1 << 20;

    /// <summary>
    /// Whether every pixel that a quad with these texture coordinates (u0, v0, u1, v1; v up) can sample is fully
    /// opaque: the texels under the rectangle and one more round it, which a sample near its edge blends in. A
    /// rectangle whose margin reaches an edge of the texture (where sampling wraps to the far side) is judged by the
    /// whole texture, as is a texture too large to count.
    /// </summary>
    public bool IsOpaqueWithin(Vector4 uv)
    {
        if (IsOpaque)
        {
            return true;
        }
        var (u0, u1) = (MathF.Min(uv.X, uv.Z), MathF.Max(uv.X, uv.Z));
        var (v0, v1) = (MathF.Min(uv.Y, uv.W), MathF.Max(uv.Y, uv.W));
        if (!float.IsFinite(u0) || !float.IsFinite(u1) || !float.IsFinite(v0) || !float.IsFinite(v1))
        {
            return false;
        }
        // Texel columns and rows (rows from the top), with a texel of margin on each side: a sample reaches half a
        // texel past the rectangle, so a corner a hair off a texel's edge (as coordinates made by division are) is
        // taken as on it.
        const float hair = 1e-3f;
        var x0 = (int)MathF.Floor(u0 * Width + hair) - 1;
        var x1 = (int)MathF.Ceiling(u1 * Width - hair) + 1;
        var y0 = (int)MathF.Floor((1 - v1) * Height + hair) - 1;
        var y1 = (int)MathF.Ceiling((1 - v0) * Height - hair) + 1;
        if (x0 < 0 || y0 < 0 || x1 > Width || y1 > Height || Width * Height > MostCountedPixels)
        {
            return false;
        }
        var counts = ClearCounts();
        var stride = Width + 1;
        return counts[y1 * stride + x1] - counts[y0 * stride + x1] - counts[y1 * stride + x0] + counts[y0 * stride + x0] == 0;
    }

    private int[] ClearCounts()
    {
        if (_clearCounts is { } kept && _clearCountVersion == Version)
        {
            return kept;
        }
        var stride = Width + 1;
        var counts = _clearCounts is { } old && old.Length == stride * (Height + 1) ? old : new int[stride * (Height + 1)];
        for (var y = 0; y < Height; y++)
        {
            var row = 0;
            for (var x = 0; x < Width; x++)
            {
                row += _pixels[(y * Width + x) * 4 + 3] == 255 ? 0 : 1;
                counts[(y + 1) * stride + x + 1] = counts[y * stride + x + 1] + row;
            }
        }
        _clearCounts = counts;
        _clearCountVersion = Version;
        return counts;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>A texture of one colour, for plain rectangles.</summary>
    public static Texture2D Solid(Color c, string name = "solid")
    {
        return new Texture2D(1, 1, [c.R8, c.G8, c.B8, c.A8], name);
    }
}
