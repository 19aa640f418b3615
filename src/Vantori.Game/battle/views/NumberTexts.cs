using System.Globalization;

namespace Vantori.Game.Battle;

/// <summary>
/// The texts of the numbers a battle shows (attack, hp, gains, the hp bar's "hp/start"), kept so that a number shown
/// again reuses its text instead of making it anew at every step. Each kind keeps a small table by the number; a
/// place holds the last text made there, and is used only when it reads exactly as the number would.
/// </summary>
internal static class NumberTexts
{
    private const int Places = 256;
    private static readonly string?[] Plain = new string?[Places];
    private static readonly string?[] Gains = new string?[Places];
    private static readonly string?[] Ratios = new string?[Places];

    /// <summary>The number in digits, as the invariant culture writes it.</summary>
    public static string Of(int n)
    {
        Span<char> text = stackalloc char[11];
        n.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        return Kept(Plain, n, text[..length]);
    }

    /// <summary>A gain: the number after a plus sign.</summary>
    public static string Gain(int n)
    {
        Span<char> text = stackalloc char[12];
        text[0] = '+';
        n.TryFormat(text[1..], out var length, default, CultureInfo.InvariantCulture);
        return Kept(Gains, n, text[..(length + 1)]);
    }

    /// <summary>One number over another, as "3/10".</summary>
    public static string Ratio(int n, int of)
    {
        Span<char> text = stackalloc char[23];
        n.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        text[length++] = '/';
        of.TryFormat(text[length..], out var more, default, CultureInfo.InvariantCulture);
        return Kept(Ratios, n ^ (of * 31), text[..(length + more)]);
    }

    // Places are read and written whole (a reference), so a text is only ever handed out for the number it reads as.
    private static string Kept(string?[] table, int key, ReadOnlySpan<char> text)
    {
        var place = (int)((uint)key % Places);
        var kept = table[place];
        if (kept is not null && text.SequenceEqual(kept))
        {
            return kept;
        }
        var made = new string(text);
        table[place] = made;
        return made;
    }
}
