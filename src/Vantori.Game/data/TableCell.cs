using System.Globalization;

namespace Vantori.Game.Data;

/// <summary>
/// Conversions of table cells. Cells are data, so they are read with the invariant culture whatever the
/// machine's settings are.
/// </summary>
public static class TableCell
{
    /// <summary>A decimal whole number with optional white space around it and an optional sign.</summary>
    public static int ToInt32(string? value) =>
        int.Parse(Required(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>A decimal number with optional group separators, fraction and exponent.</summary>
    public static float ToSingle(string? value) =>
        float.Parse(Required(value), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>A date, with or without a time of day (midnight when absent).</summary>
    public static DateTime ToDateTime(string? value) =>
        DateTime.Parse(Required(value), CultureInfo.InvariantCulture, DateTimeStyles.None);

    private static string Required(string? value) =>
        value ?? throw new FormatException("the cell has no value");
}
