namespace Vantori.Game.Data;

/// <summary>A guild technology.</summary>
public class DataGuildTech : ITableRow
{
    public int tech_id { get; set; }

    public string? tech_name { get; set; }

    public string? tech_desc { get; set; }

    public int tech_type { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "tech_id":
                tech_id = TableCell.ToInt32(cell);
                return true;
            case "tech_name":
                tech_name = cell;
                return true;
            case "tech_desc":
                tech_desc = cell;
                return true;
            case "tech_type":
                tech_type = TableCell.ToInt32(cell);
                return true;
            case "open_lev":
                open_lev = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
