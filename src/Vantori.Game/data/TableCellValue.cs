using System.Globalization;

namespace Vantori.Game.Data;

/// <summary>
/// One cell's value as it lies in the table file: its UTF-8 bytes, or nothing when the cell has no value. A row
/// class converts it into its member's type; a number is read from the bytes, and only <see cref="Text"/> makes a
/// string. The conversions give the values and errors of <see cref="TableCell"/>'s conversions of the cell's text.
/// </summary>
public readonly ref struct TableCellValue
{
    private readonly ReadOnlySpan<byte> _utf8;
    private readonly TableRowStream.KnownText? _known;

    /// <summary>A cell whose value is the text of <paramref name="utf8"/>, which must be valid UTF-8.</summary>
    public TableCellValue(ReadOnlySpan<byte> utf8)
    {
        _utf8 = utf8;
        HasValue = true;
    }

    internal TableCellValue(ReadOnlySpan<byte> utf8, TableRowStream.KnownText known)
    {
        _utf8 = utf8;
        _known = known;
        HasValue = true;
    }

    /// <summary>False for a cell without a value (a text member stays null; a number or date fails).</summary>
    public bool HasValue { get; }

    /// <summary>The cell's text, or null when it has no value.</summary>
    public string? Text() =>
        !HasValue ? null : _known is not null ? _known.Text(_utf8) : TableRowStream.KnownText.Decode(_utf8);

    /// <inheritdoc cref="TableCell.ToInt32(string?)"/>
    public int ToInt32() =>
        TableCell.PlainInt32(Required(), out var number) ? number : int.Parse(_utf8, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <inheritdoc cref="TableCell.ToSingle(string?)"/>
    public float ToSingle() =>
        float.Parse(Required(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <inheritdoc cref="TableCell.ToDateTime(string?)"/>
    public DateTime ToDateTime() => TableCell.ToDateTime(Text());

    private ReadOnlySpan<byte> Required() => HasValue ? _utf8 : throw TableCell.NoValue();
}
