/*
 * Keeps one row's number and two texts, which SetCell assigns by column name.
 */
namespace Vantori.Game.Data;

/// <summary>The party's look on the world map for a range of quests.</summary>
public class DataWorldPlayer : ITableRow
{
    public int world_player_id { get; set; }

    /// <summary>
    /// The condition is only stored as text; this row does not evaluate it, so a reader must
    /// interpret it and allow for null.
    /// </summary>
    public string? open_condition { get; set; }

    public string? player_res { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "world_player_id":
                world_player_id = cell.ToInt32();
                return true;
            case "open_condition":
                open_condition = cell.Text();
                return true;
            case "player_res":
                player_res = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
