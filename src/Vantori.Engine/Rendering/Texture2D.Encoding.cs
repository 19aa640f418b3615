using StbImageWriteSharp;

namespace Vantori.Engine.Rendering;

public partial class Texture2D
{
    /// <summary>The picture as PNG bytes: 24-bit RGB (alpha dropped) when <paramref name="rgb"/>, else 32-bit RGBA.</summary>
    public byte[] EncodeToPNG(bool rgb = false)
    {
        using var stream = new MemoryStream();
        var (data, components) = rgb ? (DropAlpha(), ColorComponents.RedGreenBlue) : (_pixels, ColorComponents.RedGreenBlueAlpha);
        new ImageWriter().WritePng(data, Width, Height, components, stream);
        return stream.ToArray();
    }

    /// <summary>The picture as 24-bit JPEG bytes at the given quality (1 to 100).</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(DropAlpha(), Width, Height, ColorComponents.RedGreenBlue, stream, quality);
        return stream.ToArray();
    }

    private byte[] DropAlpha()
    {
        var rgb = new byte[Width * Height * 3];
        for (int i = 0, j = 0; i < _pixels.Length; i += 4, j += 3)
        {
            rgb[j] = _pixels[i];
            rgb[j + 1] = _pixels[i + 1];
            rgb[j + 2] = _pixels[i + 2];
        }
        return rgb;
    }
}
