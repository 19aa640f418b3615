/*
 * Keeps a quest's id and type as numbers and its other columns as text, filled by column name
 * through SetCell. Conditions, the finishing NPC and event, the reward and the portal are not
 * parsed here, so code that uses them has to split the text and deal with null.
 */
namespace Vantori.Game.Data;

/// <summary>A quest of the world map.</summary>
public class DataMapQuest : ITableRow
{
    public int quest_id { get; set; }

    public string? quest_name { get; set; }

    public string? quest_desc { get; set; }

    public int quest_type { get; set; }

    /// <summary>
    /// Separate from quest_condition_desc, which has its own column; changing one does not update
    /// the other.
    /// </summary>
    public string? quest_condition { get; set; }

    public string? quest_finish_npc { get; set; }

    public string? quest_finish_event { get; set; }

    /// <summary>
    /// Raw text with no map built from it, unlike the reward columns of DataLevel and
    /// DataLevelupExp.
    /// </summary>
    public string? quest_reward { get; set; }

    public string? quest_condition_desc { get; set; }

    public string? map_portal { get; set; }

    /// <summary>
    /// Text columns pass through Text() and the two numeric ones through ToInt32().
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "quest_id":
                quest_id = cell.ToInt32();
                return true;
            case "quest_name":
                quest_name = cell.Text();
                return true;
            case "quest_desc":
                quest_desc = cell.Text();
                return true;
            case "quest_type":
                quest_type = cell.ToInt32();
                return true;
            case "quest_condition":
                quest_condition = cell.Text();
                return true;
            case "quest_finish_npc":
                quest_finish_npc = cell.Text();
                return true;
            case "quest_finish_event":
                quest_finish_event = cell.Text();
                return true;
            case "quest_reward":
                quest_reward = cell.Text();
                return true;
            case "quest_condition_desc":
                quest_condition_desc = cell.Text();
                return true;
            case "map_portal":
                map_portal = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
