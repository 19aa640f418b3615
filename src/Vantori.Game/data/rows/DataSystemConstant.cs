namespace Vantori.Game.Data;

/// <summary>A named system constant; its value stays text.</summary>
public class DataSystemConstant : ITableRow
{
    public int constant_id { get; set; }

    public string? constant_name { get; set; }

    public string? constant_value { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "constant_id":
                constant_id = TableCell.ToInt32(cell);
                return true;
            case "constant_name":
                constant_name = cell;
                return true;
            case "constant_value":
                constant_value = cell;
                return true;
            default:
                return false;
        }
    }
}
