using System.Numerics;
using StbImageWriteSharp;

namespace Vantori.ContentTool.Art;

/// <summary>
/// An RGBA picture drawn with signed-distance shapes: each shape is a function giving the distance of a pixel
/// centre to its edge (negative inside), and the coverage of a pixel is taken from that distance, so that edges
/// are smooth without supersampling. Output is PNG, written the same byte for byte every time.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 2048 || height > 2048)
        {
            throw new ToolFailure($"a picture of {width} x {height} pixels is out of range (1..2048)");
        }
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Fills where the distance function is negative, with a one-pixel soft edge. The shapes' distances never
    /// change faster than the distance itself, so a block of pixels whose centre is farther from the shape than
    /// the block's half-diagonal (plus the soft edge) is skipped whole: it would get no coverage anyway.
    /// </summary>
    public void Fill(Func<Vector2, float> distance, Rgba colour)
    {
        const int block = 8;
        var reach = block * 0.7072f + 0.5f;
        for (var by = 0; by < Height; by += block)
        {
            for (var bx = 0; bx < Width; bx += block)
            {
                if (distance(new Vector2(bx + block / 2f, by + block / 2f)) > reach)
                {
                    continue;
                }
                for (var y = by; y < Math.Min(Height, by + block); y++)
                {
                    for (var x = bx; x < Math.Min(Width, bx + block); x++)
                    {
                        var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                        var cover = Math.Clamp(0.5f - d, 0f, 1f);
                        if (cover > 0)
                        {
                            Blend(x, y, colour, cover);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Draws the outline of a shape: the band of the given width just inside its edge.</summary>
    public void Stroke(Func<Vector2, float> distance, float width, Rgba colour) =>
        Fill(p => { var d = distance(p); return Math.Max(d, -d - width); }, colour);

    /// <summary>
    /// Blends a colour through a coverage mask of the picture's size (one byte a pixel), shifted by (dx, dy); the
    /// colour may change from row to row, for a glyph lit from above.
    /// </summary>
    public void FillMask(byte[] mask, Func<int, Rgba> colourOfRow, int dx = 0, int dy = 0, float opacity = 1f)
    {
        for (var y = Math.Max(0, dy); y < Math.Min(Height, Height + dy); y++)
        {
            var colour = colourOfRow(y);
            for (var x = Math.Max(0, dx); x < Math.Min(Width, Width + dx); x++)
            {
                var m = mask[(y - dy) * Width + (x - dx)];
                if (m > 0)
                {
                    Blend(x, y, colour, m / 255f * opacity);
                }
            }
        }
    }

    /// <summary>Sets a whole pixel block (the pixel font's cells).</summary>
    public void Block(int x, int y, int w, int h, Rgba colour)
    {
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                Blend(i, j, colour, 1f);
            }
        }
    }

    private void Blend(int x, int y, Rgba c, float cover)
    {
        var i = (y * Width + x) * 4;
        var sa = c.A / 255f * cover;
        var da = _px[i + 3];
        var oa = sa + da * (1 - sa);
        if (oa <= 0)
        {
            return;
        }
        _px[i] = (c.R / 255f * sa + _px[i] * da * (1 - sa)) / oa;
        _px[i + 1] = (c.G / 255f * sa + _px[i + 1] * da * (1 - sa)) / oa;
        _px[i + 2] = (c.B / 255f * sa + _px[i + 2] * da * (1 - sa)) / oa;
        _px[i + 3] = oa;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp(MathF.Round(_px[i] * 255f), 0, 255);
        }
        // Fully clear pixels carry no colour, so that equal pictures are equal bytes.
        for (var i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] == 0)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 0;
            }
        }
        return bytes;
    }

    public byte[] ToPng()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(ToBytes(), Width, Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Copies another picture in at a place (the contact sheet).</summary>
    public void Paste(int ox, int oy, int w, int h, byte[] rgba)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (ox + x < 0 || oy + y < 0 || ox + x >= Width || oy + y >= Height)
                {
                    continue;
                }
                var s = (y * w + x) * 4;
                if (rgba[s + 3] > 0)
                {
                    Blend(ox + x, oy + y, new Rgba(rgba[s], rgba[s + 1], rgba[s + 2], rgba[s + 3]), 1f);
                }
            }
        }
    }
}
