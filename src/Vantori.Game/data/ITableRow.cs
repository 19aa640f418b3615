namespace Vantori.Game.Data;

/// <summary>
/// A row class of a config table: takes one cell by its column name. Each row class lists its own columns,
/// so the match is exact (letter case included) and needs no reflection.
/// </summary>
public interface ITableRow
{
    /// <summary>Stores the cell's converted value; false when no member has that name (the cell is ignored).</summary>
    /// <exception cref="FormatException">The text is not a value of the member's type, or is absent for a number or date.</exception>
    /// <exception cref="OverflowException">A whole number is out of the 32-bit range.</exception>
    bool SetCell(string column, TableCellValue cell);
}
