namespace Vantori.Game.Data;

/// <summary>A quest of the world map.</summary>
public class DataMapQuest : ITableRow
{
    public int quest_id { get; set; }

    public string? quest_name { get; set; }

    public string? quest_desc { get; set; }

    public int quest_type { get; set; }

    public string? quest_condition { get; set; }

    public string? quest_finish_npc { get; set; }

    public string? quest_finish_event { get; set; }

    public string? quest_reward { get; set; }

    public string? quest_condition_desc { get; set; }

    public string? map_portal { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "quest_id":
                quest_id = TableCell.ToInt32(cell);
                return true;
            case "quest_name":
                quest_name = cell;
                return true;
            case "quest_desc":
                quest_desc = cell;
                return true;
            case "quest_type":
                quest_type = TableCell.ToInt32(cell);
                return true;
            case "quest_condition":
                quest_condition = cell;
                return true;
            case "quest_finish_npc":
                quest_finish_npc = cell;
                return true;
            case "quest_finish_event":
                quest_finish_event = cell;
                return true;
            case "quest_reward":
                quest_reward = cell;
                return true;
            case "quest_condition_desc":
                quest_condition_desc = cell;
                return true;
            case "map_portal":
                map_portal = cell;
                return true;
            default:
                return false;
        }
    }
}
