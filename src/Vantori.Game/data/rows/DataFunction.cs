/*
 * Stores a feature's texts and opening level as SetCell receives them by column name; nothing here
 * compares open_level with a role's level, so that test belongs to whoever reads the row.
 */
namespace Vantori.Game.Data;

/// <summary>A game feature that opens at a role level.</summary>
public class DataFunction : ITableRow
{
    public int function_id { get; set; }

    public string? function_name { get; set; }

    public string? function_desc { get; set; }

    public int open_level { get; set; }

    /// <summary>
    /// Kept as the raw whole number from the table, not turned into a bool; 0 when the column is
    /// absent.
    /// </summary>
    public int close_in_review { get; set; }

    /// <summary>
    /// Explicit implementation, so a caller must hold the row as ITableRow to fill it.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "function_id":
                function_id = cell.ToInt32();
                return true;
            case "function_name":
                function_name = cell.Text();
                return true;
            case "function_desc":
                function_desc = cell.Text();
                return true;
            case "open_level":
                open_level = cell.ToInt32();
                return true;
            case "close_in_review":
                close_in_review = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
