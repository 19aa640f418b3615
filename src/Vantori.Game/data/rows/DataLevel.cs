/*
 * Holds the columns of a level, filled through SetCell, while the other half of the class turns
 * reward_display into a map. The order matters: set the reward_display cell first, then call
 * setRewardMap, and only then read getRewardMap or getMap. Until that call the map is empty and
 * getMap returns null for any type.
 */
namespace Vantori.Game.Data;

/// <summary>A battle level (its table is never loaded).</summary>
public partial class DataLevel : ITableRow
{
    public int level_id { get; set; }

    public string? level_name { get; set; }

    public int level_type { get; set; }

    public int level_battle_type { get; set; }

    public string? level_icon { get; set; }

    public int level_reward_id { get; set; }

    public int monster_id { get; set; }

    public int gain_exp { get; set; }

    /// <summary>
    /// The source text for setRewardMap; assigning it later does not refresh the map by itself.
    /// </summary>
    public string? reward_display { get; set; }

    /// <summary>
    /// Only stores the text of reward_display and leaves the reward map untouched.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "level_id":
                level_id = cell.ToInt32();
                return true;
            case "level_name":
                level_name = cell.Text();
                return true;
            case "level_type":
                level_type = cell.ToInt32();
                return true;
            case "level_battle_type":
                level_battle_type = cell.ToInt32();
                return true;
            case "level_icon":
                level_icon = cell.Text();
                return true;
            case "level_reward_id":
                level_reward_id = cell.ToInt32();
                return true;
            case "monster_id":
                monster_id = cell.ToInt32();
                return true;
            case "gain_exp":
                gain_exp = cell.ToInt32();
                return true;
            case "reward_display":
                reward_display = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
