namespace Vantori.Game.Data;

/// <summary>A game feature that opens at a role level.</summary>
public class DataFunction : ITableRow
{
    public int function_id { get; set; }

    public string? function_name { get; set; }

    public string? function_desc { get; set; }

    public int open_level { get; set; }

    public int close_in_review { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "function_id":
                function_id = TableCell.ToInt32(cell);
                return true;
            case "function_name":
                function_name = cell;
                return true;
            case "function_desc":
                function_desc = cell;
                return true;
            case "open_level":
                open_level = TableCell.ToInt32(cell);
                return true;
            case "close_in_review":
                close_in_review = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
