/*
 * Holds what is placed on a map stage, whatever its kind: object_type tells the kinds apart, and
 * they share the same columns. SetCell fills the row by column name and does not vary with
 * object_type, so a column may be set on a row whose kind has no use for it.
 */
namespace Vantori.Game.Data;

/// <summary>An object placed on a map stage: NPC, box, way point, monster or place.</summary>
public partial class DataMapStageObject : ITableRow
{
    public int map_stage_object_id { get; set; }

    public int map_stage_id { get; set; }

    public int show_order { get; set; }

    public int pos { get; set; }

    /// <summary>
    /// Text here, so it can be null and cannot be compared directly with the int talk_group_id of
    /// DataLevelStage.
    /// </summary>
    public string? talk_group_id { get; set; }

    public int object_type { get; set; }

    public string? object_name { get; set; }

    public string? object_icon { get; set; }

    public string? object_res { get; set; }

    public int object_lev { get; set; }

    public int if_quest { get; set; }

    /// <summary>
    /// Not the same as map_stage_id: that is the int id of a stage, this is a text column of its
    /// own, and the similar names are easy to mix up.
    /// </summary>
    public string? stage_map_id { get; set; }

    public string? open_condition { get; set; }

    /// <summary>
    /// Handles the columns independently, so object_type need not be set before the others.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "map_stage_object_id":
                map_stage_object_id = cell.ToInt32();
                return true;
            case "map_stage_id":
                map_stage_id = cell.ToInt32();
                return true;
            case "show_order":
                show_order = cell.ToInt32();
                return true;
            case "pos":
                pos = cell.ToInt32();
                return true;
            case "talk_group_id":
                talk_group_id = cell.Text();
                return true;
            case "object_type":
                object_type = cell.ToInt32();
                return true;
            case "object_name":
                object_name = cell.Text();
                return true;
            case "object_icon":
                object_icon = cell.Text();
                return true;
            case "object_res":
                object_res = cell.Text();
                return true;
            case "object_lev":
                object_lev = cell.ToInt32();
                return true;
            case "if_quest":
                if_quest = cell.ToInt32();
                return true;
            case "stage_map_id":
                stage_map_id = cell.Text();
                return true;
            case "open_condition":
                open_condition = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
