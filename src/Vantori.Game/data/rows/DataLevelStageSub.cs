/*
 * Ties a sub-stage to its stage by stage_id and to a level group by level_group_id, with the name,
 * number and cost beside them. SetCell fills the row by column name and follows neither link.
 */
namespace Vantori.Game.Data;

/// <summary>A sub-stage (its table is never loaded).</summary>
public class DataLevelStageSub : ITableRow
{
    public int stage_sub_id { get; set; }

    public string? sub_stage_name { get; set; }

    public int sub_number { get; set; }

    public int stage_id { get; set; }

    public int level_group_id { get; set; }

    /// <summary>
    /// An int rather than a bool, so code testing it has to compare numbers; a missing column gives
    /// 0.
    /// </summary>
    public int is_last { get; set; }

    public int action_cost { get; set; }

    /// <summary>
    /// Accepts a cell for any known column at any time, so a row may be partly filled.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "stage_sub_id":
                stage_sub_id = cell.ToInt32();
                return true;
            case "sub_stage_name":
                sub_stage_name = cell.Text();
                return true;
            case "sub_number":
                sub_number = cell.ToInt32();
                return true;
            case "stage_id":
                stage_id = cell.ToInt32();
                return true;
            case "level_group_id":
                level_group_id = cell.ToInt32();
                return true;
            case "is_last":
                is_last = cell.ToInt32();
                return true;
            case "action_cost":
                action_cost = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
