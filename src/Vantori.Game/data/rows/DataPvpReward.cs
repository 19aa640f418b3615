namespace Vantori.Game.Data;

/// <summary>An arena ranking reward bracket.</summary>
public class DataPvpReward : ITableRow
{
    public int id { get; set; }

    public int rank_min { get; set; }

    public int rank_max { get; set; }

    public int silver { get; set; }

    public int reward_id { get; set; }

    public string? reward_display { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "id":
                id = TableCell.ToInt32(cell);
                return true;
            case "rank_min":
                rank_min = TableCell.ToInt32(cell);
                return true;
            case "rank_max":
                rank_max = TableCell.ToInt32(cell);
                return true;
            case "silver":
                silver = TableCell.ToInt32(cell);
                return true;
            case "reward_id":
                reward_id = TableCell.ToInt32(cell);
                return true;
            case "reward_display":
                reward_display = cell;
                return true;
            default:
                return false;
        }
    }
}
