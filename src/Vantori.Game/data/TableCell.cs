using System.Globalization;
using System.Numerics;

namespace Vantori.Game.Data;

/// <summary>
/// Conversions of table cells. Cells are data, so they are read with the invariant culture whatever the
/// machine's settings are.
/// </summary>
public static class TableCell
{
    /// <summary>A decimal whole number with optional white space around it and an optional sign.</summary>
    public static int ToInt32(string? value) =>
        value is not null && PlainInt32(value.AsSpan(), out var number)
            ? number
            : int.Parse(Required(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    // The usual cell, an optional "-" and one to nine digits, read directly (it always fits); anything else
    // (white space, "+", ten digits or more, no digits) is left to int.Parse, which decides as before.
    // TChar: UTF-16 chars of a string or UTF-8 bytes of the file.
    internal static bool PlainInt32<TChar>(ReadOnlySpan<TChar> value, out int number) where TChar : unmanaged, IBinaryInteger<TChar>
    {
        number = 0;
        var negative = value.Length > 0 && int.CreateTruncating(value[0]) == '-';
        var first = negative ? 1 : 0;
        var digits = value.Length - first;
        if (digits is < 1 or > 9)
        {
            return false;
        }
        var n = 0;
        for (var i = first; i < value.Length; i++)
        {
            var d = (uint)(int.CreateTruncating(value[i]) - '0');
            if (d > 9)
            {
                return false;
            }
            n = n * 10 + (int)d;
        }
        number = negative ? -n : n;
        return true;
    }

    /// <summary>A decimal number with optional group separators, fraction and exponent.</summary>
    public static float ToSingle(string? value) =>
        float.Parse(Required(value), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>A date, with or without a time of day (midnight when absent).</summary>
    public static DateTime ToDateTime(string? value) =>
        DateTime.Parse(Required(value), CultureInfo.InvariantCulture, DateTimeStyles.None);

    private static string Required(string? value) => value ?? throw NoValue();

    internal static FormatException NoValue() => new("the cell has no value");
}
