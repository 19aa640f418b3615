namespace Vantori.Game.Data;

/// <summary>A pair of name parts for random role names.</summary>
public class DataLoginnameChs : ITableRow
{
    public int login_name_id { get; set; }

    public string? login_name_first { get; set; }

    public string? login_name_second { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "login_name_id":
                login_name_id = TableCell.ToInt32(cell);
                return true;
            case "login_name_first":
                login_name_first = cell;
                return true;
            case "login_name_second":
                login_name_second = cell;
                return true;
            default:
                return false;
        }
    }
}
