namespace Vantori.Game.Data;

/// <summary>One level of a guild technology.</summary>
public class DataGuildTechLevel : ITableRow
{
    public int tech_id { get; set; }

    public int lev { get; set; }

    public int need_exp { get; set; }

    public int all_exp { get; set; }

    public int guild_point { get; set; }

    public int all_guild_point { get; set; }

    public int value { get; set; }

    public int value_type { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "tech_id":
                tech_id = TableCell.ToInt32(cell);
                return true;
            case "lev":
                lev = TableCell.ToInt32(cell);
                return true;
            case "need_exp":
                need_exp = TableCell.ToInt32(cell);
                return true;
            case "all_exp":
                all_exp = TableCell.ToInt32(cell);
                return true;
            case "guild_point":
                guild_point = TableCell.ToInt32(cell);
                return true;
            case "all_guild_point":
                all_guild_point = TableCell.ToInt32(cell);
                return true;
            case "value":
                value = TableCell.ToInt32(cell);
                return true;
            case "value_type":
                value_type = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
