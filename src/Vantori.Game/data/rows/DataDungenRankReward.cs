/*
 * Holds one bracket of ranks with its reward text, filled from table cells by column name.
 */
namespace Vantori.Game.Data;

/// <summary>A rank bracket of the dungeon ranking.</summary>
public class DataDungenRankReward : ITableRow
{
    public int id { get; set; }

    /// <summary>
    /// The two bounds are stored independently and are not compared here, so code that searches a
    /// bracket relies on the table for rank_min being no greater than rank_max.
    /// </summary>
    public int rank_min { get; set; }

    public int rank_max { get; set; }

    public string? reward_display { get; set; }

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
            case "reward_display":
                reward_display = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
