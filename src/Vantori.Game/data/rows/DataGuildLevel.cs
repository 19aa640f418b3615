namespace Vantori.Game.Data;

/// <summary>A guild level.</summary>
public class DataGuildLevel : ITableRow
{
    public int lev { get; set; }

    public int need_exp { get; set; }

    public int all_exp { get; set; }

    public int member_cnt { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "lev":
                lev = TableCell.ToInt32(cell);
                return true;
            case "need_exp":
                need_exp = TableCell.ToInt32(cell);
                return true;
            case "all_exp":
                all_exp = TableCell.ToInt32(cell);
                return true;
            case "member_cnt":
                member_cnt = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
