/*
 * Stores one bracket of arena ranks with its rewards, filled cell by cell through SetCell. Unlike
 * DataPkReward, it keeps reward_display only as text and builds no map from it.
 */
namespace Vantori.Game.Data;

/// <summary>An arena ranking reward bracket.</summary>
public class DataPvpReward : ITableRow
{
    public int id { get; set; }

    /// <summary>
    /// The two rank bounds are stored independently, with no check of their order or of overlap
    /// with other rows.
    /// </summary>
    public int rank_min { get; set; }

    public int rank_max { get; set; }

    public int silver { get; set; }

    public int reward_id { get; set; }

    public string? reward_display { get; set; }

    /// <summary>
    /// Column names match exactly, including case, so "Rank_Min" would return false.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "id":
                id = cell.ToInt32();
                return true;
            case "rank_min":
                rank_min = cell.ToInt32();
                return true;
            case "rank_max":
                rank_max = cell.ToInt32();
                return true;
            case "silver":
                silver = cell.ToInt32();
                return true;
            case "reward_id":
                reward_id = cell.ToInt32();
                return true;
            case "reward_display":
                reward_display = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
