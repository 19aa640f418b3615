/*
 * Receives the columns of a role level through SetCell; the other half of the class then builds a
 * reward map from levelup_reward. Call setRewardMap once that cell is set, since the map is empty
 * before then.
 */
namespace Vantori.Game.Data;

/// <summary>One role level: experience, open team positions, rewards and sweep cost.</summary>
public partial class DataLevelupExp : ITableRow
{
    public int levelup_id { get; set; }

    public int levelup_exp { get; set; }

    public int card_in_group { get; set; }

    public string? levelup_reward { get; set; }

    /// <summary>
    /// Not part of the reward map: setRewardMap reads levelup_reward and leaves this text unparsed.
    /// </summary>
    public string? wipeout_cost { get; set; }

    /// <summary>
    /// Setting levelup_reward here does not rebuild the map.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "levelup_id":
                levelup_id = cell.ToInt32();
                return true;
            case "levelup_exp":
                levelup_exp = cell.ToInt32();
                return true;
            case "card_in_group":
                card_in_group = cell.ToInt32();
                return true;
            case "levelup_reward":
                levelup_reward = cell.Text();
                return true;
            case "wipeout_cost":
                wipeout_cost = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
