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
