/*
 * Holds one named constant as an id, a name and a text value, filled by SetCell.
 */
namespace Vantori.Game.Data;

/// <summary>A named system constant; its value stays text.</summary>
public class DataSystemConstant : ITableRow
{
    public int constant_id { get; set; }

    public string? constant_name { get; set; }

    /// <summary>
    /// Kept as text so one column can serve constants of different kinds; each reader parses it
    /// into the type it needs and must allow for null.
    /// </summary>
    public string? constant_value { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "constant_id":
                constant_id = cell.ToInt32();
                return true;
            case "constant_name":
                constant_name = cell.Text();
                return true;
            case "constant_value":
                constant_value = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
