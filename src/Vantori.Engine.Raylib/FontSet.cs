using System.Diagnostics;
using Raylib_cs;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Raylib;

/// <summary>
/// The window's fonts: a primary TTF (DejaVu Sans, found through fontconfig) and, where one is installed,
/// a CJK fallback; each character is drawn with the first font that covers it. Glyph atlases are
/// rebuilt when text shows characters they have not seen. Without any TTF the built-in font is used.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 48;
    private readonly string? _primaryPath;
    private readonly string? _fallbackPath;
    private readonly HashSet<int> _primaryCodepoints = new();
    private readonly HashSet<int> _fallbackCodepoints = new();
    private Font _primary;
    private Font _fallback;
    private bool _primaryLoaded;
    private bool _fallbackLoaded;
    private bool _dirty = true;

    public FontSet()
    {
        _primaryPath = FindFont("DejaVu Sans", ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]);
        _fallbackPath = FindFont("Droid Sans Fallback", ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"], requireName: "Droid");
        for (var c = 32; c < 127; c++)
        {
            _primaryCodepoints.Add(c);
        }
        for (var c = 0xA0; c < 0x180; c++)
        {
            _primaryCodepoints.Add(c);
        }
        Log.Info($"fonts: primary {_primaryPath ?? "built-in"}, fallback {_fallbackPath ?? "none"}");
    }

    private static string? FindFont(string family, string[] knownPaths, string? requireName = null)
    {
        foreach (var p in knownPaths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is null)
            {
                return null;
            }
            var path = fc.StandardOutput.ReadToEnd().Trim();
            fc.WaitForExit(2000);
            var usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            if (usable && File.Exists(path) && (requireName is null || path.Contains(requireName, StringComparison.OrdinalIgnoreCase)))
            {
                return path;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: fall through to the built-in font.
        }
        return null;
    }

    private bool UsesFallback(int codepoint) => _fallbackPath is not null && HeadlessTextMeasurer.IsWide((char)Math.Min(codepoint, 0xFFFF));

    /// <summary>Notes the characters of a text so that the next <see cref="Refresh"/> loads their glyphs.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32)
            {
                continue;
            }
            var set = UsesFallback(cp) ? _fallbackCodepoints : _primaryCodepoints;
            if (set.Add(cp))
            {
                _dirty = true;
            }
        }
    }

    /// <summary>Rebuilds the glyph atlases if new characters were seen.</summary>
    public void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        Reload(ref _primary, ref _primaryLoaded, _primaryPath, _primaryCodepoints);
        Reload(ref _fallback, ref _fallbackLoaded, _fallbackPath, _fallbackCodepoints);
    }

    private static void Reload(ref Font font, ref bool loaded, string? path, HashSet<int> codepoints)
    {
        if (path is null || codepoints.Count == 0)
        {
            return;
        }
        if (loaded)
        {
            Raylib_cs.Raylib.UnloadFont(font);
        }
        var cps = codepoints.ToArray();
        font = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        loaded = font.GlyphCount > 0;
    }

    private Font FontFor(bool fallback) => fallback && _fallbackLoaded ? _fallback : _primaryLoaded ? _primary : Raylib_cs.Raylib.GetFontDefault();

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, Vantori.Engine.Rendering.FontStyle style)
    {
        var total = 0f;
        foreach (var (segment, fallback) in Segments(text.ToString()))
        {
            total += Raylib_cs.Raylib.MeasureTextEx(FontFor(fallback), segment, fontSize, 0).X;
        }
        return total;
    }

    public void Draw(string text, System.Numerics.Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        var x = topLeft.X;
        var y = topLeft.Y + (LineHeight(fontSize) - fontSize) / 2;
        foreach (var (segment, fallback) in Segments(text))
        {
            var font = FontFor(fallback);
            Raylib_cs.Raylib.DrawTextEx(font, segment, new System.Numerics.Vector2(x, y), fontSize, 0, color);
            x += Raylib_cs.Raylib.MeasureTextEx(font, segment, fontSize, 0).X;
        }
    }

    /// <summary>Splits a text into runs that one font draws.</summary>
    private IEnumerable<(string Segment, bool Fallback)> Segments(string text)
    {
        if (_fallbackPath is null)
        {
            yield return (text, false);
            yield break;
        }
        var start = 0;
        var current = false;
        for (var i = 0; i < text.Length; i++)
        {
            var wide = UsesFallback(text[i]);
            if (i == 0)
            {
                current = wide;
            }
            else if (wide != current)
            {
                yield return (text[start..i], current);
                start = i;
                current = wide;
            }
        }
        if (start < text.Length)
        {
            yield return (text[start..], current);
        }
    }

    public void Dispose()
    {
        if (_primaryLoaded)
        {
            Raylib_cs.Raylib.UnloadFont(_primary);
        }
        if (_fallbackLoaded)
        {
            Raylib_cs.Raylib.UnloadFont(_fallback);
        }
    }
}
