/*
 * Joins a stage to its chapter through chapter_id and keeps its number, name, type and picture
 * name, filled by column name through SetCell. Both stage_id and stage_number are stored as given,
 * and neither is computed from the other.
 */
namespace Vantori.Game.Data;

/// <summary>A stage of a chapter.</summary>
public class DataLevelStage : ITableRow
{
    public int stage_id { get; set; }

    public int stage_number { get; set; }

    public string? stage_name { get; set; }

    public int stage_type { get; set; }

    public int chapter_id { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    /// <summary>The story played before the stage's first fight (0 = none); the server sends it with the sub-level.</summary>
    public int talk_group_id { get; set; }

    /// <summary>
    /// Leaves talk_group_id at 0, meaning no story, when the column is missing. The id is a whole
    /// number here, while DataMapStageObject keeps its column of the same name as text.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "stage_id":
                stage_id = cell.ToInt32();
                return true;
            case "stage_number":
                stage_number = cell.ToInt32();
                return true;
            case "stage_name":
                stage_name = cell.Text();
                return true;
            case "stage_type":
                stage_type = cell.ToInt32();
                return true;
            case "chapter_id":
                chapter_id = cell.ToInt32();
                return true;
            case "levelup_id":
                levelup_id = cell.ToInt32();
                return true;
            case "bar_pic":
                bar_pic = cell.Text();
                return true;
            case "talk_group_id":
                talk_group_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
