/*
 * Turns one manifest entry into a picture. Draw passes an entry with an icon to IconPicture and
 * otherwise picks a case by Kind, which paints back to front: later shapes cover earlier ones, so
 * the order of the calls is part of the result. The scatter of dots and the hashed colours come
 * from the entry's path, not from a random source, so a repeated run draws them alike and
 * ArtBuild.Write can leave the file untouched. A border returned beside the picture makes
 * ArtBuild.Files add the side file; null means none.
 */
using System.Globalization;
using System.Numerics;
using static Vantori.ContentTool.Art.Shapes;

namespace Vantori.ContentTool.Art;

/// <summary>
/// Draws one placeholder picture of each kind in the set's flat style: rounded shapes, an ink outline where a
/// shape needs one, a lighter band on top and a darker lip below, the palette's colours only. Kinds that are
/// stretched (frames, buttons, bars, panels) also get their nine-slice borders.
/// </summary>
public static class ArtGenerator
{
    /// <summary>
    /// A new kind needs its name here, a size in DefaultSize and a case in Draw; both switches
    /// throw ToolFailure for a name they lack.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = ["frame", "button", "bar", "panel", "icon", "head", "card", "suit", "star", "background", "loading", "logo", "ground"];

    public static (int Width, int Height) DefaultSize(string kind) => kind switch
    {
        "frame" => (80, 80),
        "button" => (120, 48),
        "bar" => (64, 16),
        "panel" => (96, 96),
        "icon" => (64, 64),
        "head" => (96, 96),
        "card" => (128, 176),
        "suit" => (48, 48),
        "star" => (32, 32),
        "background" or "loading" => (320, 568),
        "logo" => (256, 96),
        "ground" => (64, 64),
        _ => throw new ToolFailure($"unknown kind '{kind}'"),
    };

    /// <summary>The picture and its nine-slice borders [left, bottom, right, top] (null when it has none).</summary>
    public static (Canvas Picture, int[]? Border) Draw(ArtEntry e)
    {
        // The icon decides before the kind does: Kind is not looked at for such an entry, and it
        // gets no borders.
        if (e.Icon is not null)
        {
            return (IconPicture.Draw(e), null);
        }
        var c = new Canvas(e.Width, e.Height);
        int[]? border = null;
        float w = e.Width, h = e.Height;
        switch (e.Kind)
        {
            case "frame":
            {
                // The entry's own colour wins, then the star colour of a positive id, then gold.
                // Only strokes follow, so nothing is painted over the middle of the frame.
                var col = Optional(e) ?? (e.Id > 0 ? Palette.Star(e.Id) : Palette.Get("gold"));
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, 10), 5, col);
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, 10), 1.5f, Palette.Ink);
                c.Stroke(RoundRect(6, 6, w - 12, h - 12, 6), 1.5f, col.Shade(-0.35f));
                border = [12, 12, 12, 12];
                break;
            }
            case "button":
            {
                var col = Colour(e, "gold");
                // The dark shape ends at h - 1 and the face over it at h - 4, so 3 pixels of the
                // dark one stay visible as the lip.
                c.Fill(RoundRect(1, 3, w - 2, h - 4, 12), col.Shade(-0.35f));
                c.Fill(RoundRect(1, 1, w - 2, h - 5, 12), col);
                c.Fill(RoundRect(5, 4, w - 10, (h - 5) * 0.38f, 8), col.Shade(0.3f));
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, 12), 2, Palette.Ink);
                border = [16, 16, 16, 16];
                break;
            }
            case "bar":
            {
                var col = Colour(e, "green");
                var r = h / 2 - 1;
                c.Fill(RoundRect(1, 1, w - 2, h - 2, r), col);
                c.Fill(RoundRect(r, 3, w - 2 * r, (h - 2) * 0.3f, 2), col.Shade(0.35f));
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, r), 1.5f, Palette.Ink);
                // The border has to take in the whole rounded end, or stretching would distort the
                // curve. At the default height of 16, r is 7 and b is 8: the 1 pixel inset plus
                // the radius.
                var b = (int)MathF.Ceiling(r) + 1;
                border = [b, b, b, b];
                break;
            }
            case "panel":
            {
                var col = Optional(e) ?? (e.Id > 0 ? Palette.Star(e.Id) : Palette.Paper);
                // A half-transparent ink shape reaching 2 pixels lower than the body drawn next,
                // which leaves a soft shadow along the bottom edge.
                c.Fill(RoundRect(1, 3, w - 2, h - 4, 12), Palette.Ink.WithAlpha(90));
                c.Fill(RoundRect(1, 1, w - 2, h - 4, 12), col);
                c.Stroke(RoundRect(1, 1, w - 2, h - 4, 12), 3, Palette.Ink);
                c.Stroke(RoundRect(6, 6, w - 12, h - 14, 8), 1, col.Shade(-0.2f));
                border = [16, 16, 16, 16];
                break;
            }
            case "icon":
            {
                // Id 0 counts as no id: the colour then comes from the hash of the path, and the
                // caption below falls back to the initials unless the entry has a text.
                var col = Optional(e) ?? Palette.ForId(e.Id == 0 ? Hash(e.Path) : e.Id);
                Tile(c, w, h, col);
                var text = e.Text ?? (e.Id != 0 ? Num(e.Id) : Initials(e.Path));
                Label(c, text, w, h, 0.5f, 0.85f);
                break;
            }
            case "head":
            {
                var col = Optional(e) ?? Palette.ForId(e.Id);
                Tile(c, w, h, col);
                c.Fill(Circle(w / 2, h * 0.38f, w * 0.17f), col.Shade(0.45f));
                // The shoulders run to 1.06 h, past the bottom edge, so that they look cut off by
                // the tile. The name plate then covers them from 0.7 h to 0.92 h.
                c.Fill(RoundRect(w * 0.22f, h * 0.56f, w * 0.56f, h * 0.5f, w * 0.2f), col.Shade(0.45f));
                c.Fill(RoundRect(w * 0.12f, h * 0.7f, w * 0.76f, h * 0.22f, 6), Palette.Paper);
                c.Stroke(RoundRect(w * 0.12f, h * 0.7f, w * 0.76f, h * 0.22f, 6), 1.5f, Palette.Ink);
                var text = e.Text ?? Num(e.Id);
                PixelFont.DrawCentred(c, text, w / 2, h * 0.81f, PixelFont.Fit(text, (int)(w * 0.64f), (int)(h * 0.15f)), Palette.Ink);
                // Tile has already drawn this outline, but the shoulders painted over its lower
                // part, so it is drawn again.
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, 10), 2, Palette.Ink);
                break;
            }
            case "card":
            {
                // Suit and Star alone choose a card's look; its Colour, Text and Id are not read.
                var suit = Palette.Suit(e.Suit);
                var rim = Palette.Star(e.Star);
                c.Fill(RoundRect(1, 1, w - 2, h - 2, 12), rim);
                c.Fill(RoundRect(6, 6, w - 12, h - 12, 8), Palette.Paper);
                c.Fill(RoundRect(6, 6, w - 12, h * 0.2f, 8), suit);
                c.Fill(Suit(e.Suit, 10, 9, h * 0.16f), Palette.White);
                var big = w * 0.55f;
                c.Fill(Suit(e.Suit, (w - big) / 2, h * 0.28f, big), suit);
                c.Fill(Suit(e.Suit, (w - big) / 2 + big * 0.3f, h * 0.28f + big * 0.22f, big * 0.16f), suit.Shade(0.4f));
                var stars = Math.Clamp(e.Star, 0, 6);
                // The radius shrinks when the row would be too wide. At width 128, five stars keep
                // the full 9, while six get 108 / 13.21, about 8.2. The 0.01 keeps the divisor
                // above zero for a card without stars.
                var sr = Math.Min(9f, (w - 20) / (stars * 2.2f + 0.01f));
                for (var i = 0; i < stars; i++)
                {
                    // Centres lie 2.2 radii apart and balanced about the middle: three stars of
                    // radius 9 at width 128 land at 44.2, 64 and 83.8.
                    var sx = w / 2 + (i - (stars - 1) / 2f) * sr * 2.2f;
                    c.Fill(Star(sx, h * 0.86f, sr), Palette.Get("gold"));
                    c.Stroke(Star(sx, h * 0.86f, sr), 1, Palette.Ink);
                }
                c.Stroke(RoundRect(1, 1, w - 2, h - 2, 12), 2, Palette.Ink);
                break;
            }
            case "suit":
            {
                var col = Optional(e) ?? Palette.Suit(e.Suit);
                // The same shape in ink, 2 pixels larger on each side than the coloured one,
                // serves as the outline.
                c.Fill(Suit(e.Suit, 1, 1, Math.Min(w, h) - 2), Palette.Ink);
                c.Fill(Suit(e.Suit, 3, 3, Math.Min(w, h) - 6), col);
                break;
            }
            case "star":
            {
                var col = Colour(e, "gold");
                c.Fill(Star(w / 2, h / 2 + 1, Math.Min(w, h) / 2 - 1), Palette.Ink);
                c.Fill(Star(w / 2, h / 2 + 1, Math.Min(w, h) / 2 - 3), col);
                break;
            }
            case "background":
            {
                var col = Optional(e) ?? (e.Id > 0 ? Palette.ForId(e.Id) : Palette.Get("blue"));
                // The constant -1 counts as inside the shape at every point, so the fill covers
                // the whole canvas.
                c.Fill(_ => -1, col.Shade(-0.25f));
                for (var i = 0; i < 4; i++)
                {
                    // Each band is a full picture height tall and 40 pixels too wide on both
                    // sides, so only its top edge shows. The bands start at 0.45, 0.59, 0.73 and
                    // 0.87 h and go from shade -0.17 up to 0.07, each covering the lower part of
                    // the one before.
                    c.Fill(RoundRect(-40, h * (0.45f + i * 0.14f), w + 80, h, 0), col.Shade(-0.25f + (i + 1) * 0.08f));
                }
                c.Fill(Circle(w * 0.8f, h * 0.16f, w * 0.14f), col.Shade(0.45f));
                c.Fill(Circle(w * 0.2f, h * 0.3f, w * 0.09f), col.Shade(0.2f).WithAlpha(160));
                break;
            }
            case "loading":
            {
                var col = Optional(e) ?? Palette.ForId(e.Id);
                c.Fill(_ => -1, Palette.Night);
                c.Fill(Circle(w / 2, h * 0.42f, w * 0.34f), col.Shade(-0.45f));
                c.Stroke(Circle(w / 2, h * 0.42f, w * 0.34f), 6, col);
                var s = w * 0.3f;
                // The remainder cycles the ids through suits 1 to 4: id 3 gives suit 4, id 4 gives
                // suit 1 again.
                c.Fill(Suit(e.Id % 4 + 1, w / 2 - s / 2, h * 0.42f - s / 2, s), col.Shade(0.25f));
                c.Fill(RoundRect(0, h * 0.8f, w, h * 0.2f, 0), Palette.Ink);
                var text = e.Text ?? Num(e.Id);
                PixelFont.DrawCentred(c, text, w / 2, h * 0.9f, PixelFont.Fit(text, (int)(w * 0.5f), (int)(h * 0.06f)), Palette.Paper);
                break;
            }
            case "logo":
            {
                var col = Colour(e, "gold");
                c.Fill(RoundRect(2, 6, w - 4, h - 8, h * 0.3f), Palette.Ink);
                c.Fill(RoundRect(6, 4, w - 12, h - 14, h * 0.26f), col);
                c.Fill(RoundRect(14, 8, w - 28, (h - 14) * 0.3f, 6), col.Shade(0.35f));
                var text = e.Text ?? "VANTORI";
                // The ink copy sits 2 pixels right of and below the white one and must come first,
                // as its shadow.
                PixelFont.DrawCentred(c, text, w / 2 + 2, h / 2 - 1, PixelFont.Fit(text, (int)(w * 0.8f), (int)(h * 0.5f)), Palette.Ink);
                PixelFont.DrawCentred(c, text, w / 2, h / 2 - 3, PixelFont.Fit(text, (int)(w * 0.8f), (int)(h * 0.5f)), Palette.White);
                break;
            }
            case "ground":
            {
                // A map tile: a flat square that meets its neighbours without a seam, flecked with lighter and darker
                // dots placed from the picture's name, so that a field of one ground does not look printed.
                var col = Colour(e, "green");
                c.Fill(_ => -1, col);
                var seed = Hash(e.Path);
                for (var i = 0; i < 9; i++)
                {
                    // The mask drops the sign bit, so the remainders below cannot be negative.
                    seed = unchecked(seed * 1103515245 + 12345) & 0x7fffffff;
                    // Both sides must be larger than 8 for the remainder to have a range. At 64,
                    // centres fall on 4 to 59, and with the largest radius of 3.5 a dot stays
                    // between 0.5 and 62.5, so none is cut at the edge where the next tile begins.
                    var x = 4 + seed % (int)(w - 8);
                    seed = unchecked(seed * 1103515245 + 12345) & 0x7fffffff;
                    var y = 4 + seed % (int)(h - 8);
                    c.Fill(Circle(x, y, 1.5f + i % 3), col.Shade(i % 2 == 0 ? 0.16f : -0.14f));
                }
                break;
            }
            default:
                throw new ToolFailure($"unknown kind '{e.Kind}'");
        }
        return (c, border);
    }

    /// <summary>The rounded, outlined tile that icons and heads sit on.</summary>
    internal static void Tile(Canvas c, float w, float h, Rgba col)
    {
        c.Fill(RoundRect(1, 1, w - 2, h - 2, 10), col.Shade(-0.3f));
        c.Fill(RoundRect(1, 1, w - 2, h - 5, 10), col);
        var shine = Circle(w * 0.78f, h * 0.2f, w * 0.3f);
        var inside = RoundRect(3, 3, w - 6, h - 9, 8);
        // The larger of two distances is negative only where both are, which gives the overlap of
        // the shapes: the shine is cut off at the inner tile instead of spilling past its corner.
        c.Fill(p => MathF.Max(shine(p), inside(p)), col.Shade(0.12f));
        c.Stroke(RoundRect(1, 1, w - 2, h - 2, 10), 2, Palette.Ink);
    }

    /// <summary>White initials with an ink shadow, as large as fits.</summary>
    private static void Label(Canvas c, string text, float w, float h, float cy, float share)
    {
        // One scale serves both copies, so the shadow matches the letters. The text may take the
        // given share of the width and 0.45 of the height: 54 by 28 pixels on a 64 pixel icon.
        var scale = PixelFont.Fit(text, (int)(w * share), (int)(h * 0.45f));
        PixelFont.DrawCentred(c, text, w / 2 + 1, h * cy + 2, scale, Palette.Ink);
        PixelFont.DrawCentred(c, text, w / 2, h * cy, scale, Palette.White);
    }

    /// <summary>
    /// Null means the entry names no colour, which lets each caller put its own choice after it
    /// with ??.
    /// </summary>
    private static Rgba? Optional(ArtEntry e) => e.Colour is { } c ? Palette.Get(c) : null;

    private static Rgba Colour(ArtEntry e, string fallback) => Palette.Get(e.Colour ?? fallback);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two letters from the picture's own name: "BaseUI/Gold" gives "GO", "icon_bg_3" gives "I3".</summary>
    public static string Initials(string path)
    {
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole path.
        var name = path[(path.LastIndexOf('/') + 1)..];
        var words = name.Split(['_', '-', ' '], StringSplitOptions.RemoveEmptyEntries);
        // Words between the first and the last are ignored. A name of one word gives its first two
        // characters, and a shorter name is used as it is.
        var s = words.Length >= 2 ? $"{words[0][0]}{words[^1][0]}" : name.Length >= 2 ? name[..2] : name;
        return s.ToUpperInvariant();
    }

    /// <summary>
    /// string.GetHashCode differs from one process to the next in .NET, which would change colours
    /// and dots on each run; this sum depends on the characters alone. "A" gives 17 * 31 + 65 =
    /// 592.
    /// </summary>
    private static int Hash(string s)
    {
        var h = 17;
        foreach (var ch in s)
        {
            h = unchecked(h * 31 + ch);
        }
        return h & 0x7fffffff;
    }
}
