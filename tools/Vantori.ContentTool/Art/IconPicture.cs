using static Vantori.ContentTool.Art.Shapes;

namespace Vantori.ContentTool.Art;

/// <summary>
/// Draws a picture from an icon of the set: the icon lit from above, with an ink rim, set in its frame on its
/// ground. Portraits (heads) sit on their card's suit colour inside a rim of the star count's rarity colour,
/// with the suit's sign in a corner. A text, when the entry has one, is a badge along the bottom, drawn large
/// enough to read with an ink edge around every letter.
/// </summary>
public static class IconPicture
{
    public static Canvas Draw(ArtEntry e)
    {
        var icon = e.Icon!;
        var c = new Canvas(e.Width, e.Height);
        float w = e.Width, h = e.Height, side = MathF.Min(w, h);
        var frame = e.Frame ?? (e.Kind == "head" ? "star" : e.Kind == "loading" ? "disc" : "tile");
        var glyph = e.Colour is { } named ? Palette.Get(named)
            : e.Kind == "head" ? Palette.Paper
            : e.Kind == "loading" ? Palette.ForId(e.Id).Shade(0.35f)
            : Palette.White;
        var ground = Ground(e, glyph);
        var share = frame switch
        {
            "bare" => 0.92f,
            "disc" => 0.62f,
            "star" => 0.7f,
            _ => 0.74f,
        };
        var cy = h / 2;
        switch (frame)
        {
            case "tile":
                if (ground is { } tile)
                {
                    ArtGenerator.Tile(c, w, h, tile);
                    cy -= 1.5f;
                }
                break;
            case "disc":
            {
                var r = side / 2 - 1;
                if (e.Kind == "loading")
                {
                    c.Fill(_ => -1, Palette.Night);
                    r = side * 0.34f;
                    cy = h * 0.42f;
                    share = 1.2f * r / side;
                }
                if (ground is { } disc)
                {
                    c.Fill(Circle(w / 2, cy + 2, r), disc.Shade(-0.35f));
                    c.Fill(Circle(w / 2, cy, r), disc);
                    c.Fill(p => MathF.Max(Circle(w / 2, cy, r * 0.86f)(p), -Circle(w / 2 + r * 0.2f, cy + r * 0.25f, r * 0.9f)(p)), disc.Shade(0.14f));
                    c.Stroke(Circle(w / 2, cy, r), MathF.Max(2, side / 40), Palette.Ink);
                }
                break;
            }
            case "star":
            {
                var rim = e.Star > 0 ? Palette.Star(e.Star) : Palette.Get("gold");
                var inside = ground ?? Palette.Slate;
                var radius = side * 0.14f;
                var band = MathF.Max(3, side / 18);
                c.Fill(RoundRect(1, 1, w - 2, h - 2, radius), rim.Shade(-0.35f));
                c.Fill(RoundRect(1, 1, w - 2, h - 4, radius), rim);
                c.Fill(RoundRect(1 + band, 1 + band, w - 2 - 2 * band, h - 4 - 2 * band, radius * 0.6f), inside.Shade(-0.3f));
                c.Fill(p => MathF.Max(RoundRect(1 + band, 1 + band, w - 2 - 2 * band, h - 4 - 2 * band, radius * 0.6f)(p), Circle(w / 2, h * 0.42f, side * 0.42f)(p)), inside);
                c.Stroke(RoundRect(1 + band, 1 + band, w - 2 - 2 * band, h - 4 - 2 * band, radius * 0.6f), 1.5f, Palette.Ink.WithAlpha(160));
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, radius), 2, Palette.Ink);
                cy = h / 2 + 1;
                break;
            }
        }
        var size = side * share;
        if (e.Text is { Length: > 0 } badge)
        {
            // The icon moves up and shrinks to leave the badge its own strip along the foot.
            var strip = PixelFont.GlyphHeight * BadgeScale(badge, w, h) + 6;
            size = MathF.Min(size, h - strip - side * 0.12f);
            cy = MathF.Min(cy, (h - strip) / 2 + side * 0.06f);
        }
        DrawIcon(c, icon, w / 2 - size / 2, cy - size / 2, size, glyph, frame == "bare");
        if (frame == "star" && e.Suit is >= 1 and <= 4)
        {
            var s = side * 0.24f;
            c.Fill(Suit(e.Suit, side * 0.06f, side * 0.06f, s), Palette.Ink);
            c.Fill(Suit(e.Suit, side * 0.06f + 2, side * 0.06f + 2, s - 4), Palette.White);
            c.Fill(Suit(e.Suit, side * 0.06f + 3.5f, side * 0.06f + 3.5f, s - 7), Palette.Suit(e.Suit));
        }
        if (e.Text is { Length: > 0 } text)
        {
            Badge(c, text, w, h);
        }
        return c;
    }

    /// <summary>The ground colour: the entry's, none for "none", else a deep shade of the icon's colour (a pale icon on slate).</summary>
    private static Rgba? Ground(ArtEntry e, Rgba glyph)
    {
        if (e.Ground == "none")
        {
            return null;
        }
        if (e.Ground is { } named)
        {
            return Palette.Get(named);
        }
        if (e.Kind == "head" && e.Suit is >= 1 and <= 4)
        {
            return Palette.Suit(e.Suit);
        }
        if (e.Kind == "loading")
        {
            return Palette.ForId(e.Id).Shade(-0.45f);
        }
        return glyph == Palette.White || glyph == Palette.Paper ? Palette.Slate.Shade(-0.35f) : glyph.Shade(-0.55f);
    }

    /// <summary>The icon in a square box: a soft shadow below, an ink rim, then the icon shaded from a light top to a deeper foot.</summary>
    public static void DrawIcon(Canvas c, ArtIcon icon, float x, float y, float size, Rgba colour, bool shadow)
    {
        var rim = MathF.Max(1.25f, size / 30);
        var outline = IconPainter.Mask(icon.PathData, icon.ViewBox, c.Width, c.Height, x, y, size, rim);
        if (shadow)
        {
            c.FillMask(outline, _ => Palette.Ink, 0, (int)MathF.Max(1, MathF.Round(size / 24)), 0.45f);
        }
        c.FillMask(outline, _ => Palette.Ink);
        var fill = IconPainter.Mask(icon.PathData, icon.ViewBox, c.Width, c.Height, x, y, size);
        c.FillMask(fill, row =>
        {
            var t = Math.Clamp((row - y) / size, 0, 1);
            return colour.Shade(0.3f - 0.45f * t);
        });
    }

    /// <summary>White text with an ink edge on every side, along the picture's foot, as large as fits (2 pixels a cell at least when it fits).</summary>
    private static int BadgeScale(string text, float w, float h) => PixelFont.Fit(text, (int)(w * 0.9f), (int)(h * 0.3f));

    private static void Badge(Canvas c, string text, float w, float h)
    {
        var scale = BadgeScale(text, w, h);
        var cy = h - PixelFont.GlyphHeight * scale / 2f - 3;
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, 1), (-1, 1), (1, -1) })
        {
            PixelFont.DrawCentred(c, text, w / 2 + dx * scale * 0.6f, cy + dy * scale * 0.6f, scale, Palette.Ink);
        }
        PixelFont.DrawCentred(c, text, w / 2, cy, scale, Palette.White);
    }
}
