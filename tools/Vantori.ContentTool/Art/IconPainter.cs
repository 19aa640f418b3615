using SkiaSharp;

namespace Vantori.ContentTool.Art;

/// <summary>
/// Rasterises an icon's vector path into a coverage mask (one byte a pixel, 255 inside) placed in a square box
/// of the picture, through Skia's anti-aliased path filler; an outline widens the shape by that many pixels on
/// every side with round joins, for the ink rim that icons wear.
/// </summary>
public static class IconPainter
{
    public static byte[] Mask(string pathData, int viewBox, int width, int height, float x, float y, float size, float outline = 0)
    {
        using var path = SKPath.ParseSvgPathData(pathData) ?? throw new ToolFailure("an icon's path data cannot be read");
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = size / viewBox;
            canvas.Translate(x, y);
            canvas.Scale(scale);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = SKColors.Black,
                Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
                StrokeWidth = outline > 0 ? 2 * outline / scale : 0,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
            };
            canvas.DrawPath(path, paint);
            canvas.Flush();
        }
        var mask = new byte[width * height];
        var pixels = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            pixels.Slice(row * bitmap.RowBytes, width).CopyTo(mask.AsSpan(row * width, width));
        }
        return mask;
    }
}
