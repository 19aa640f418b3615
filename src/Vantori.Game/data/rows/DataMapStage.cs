/*
 * Connects a stage to its tile map through map_id and keeps its texts and opening condition,
 * filled by column name through SetCell. Whether the stage is open is not decided here.
 */
namespace Vantori.Game.Data;

/// <summary>A map stage: a field area or a town.</summary>
public class DataMapStage : ITableRow
{
    public int map_stage_id { get; set; }

    public int map_id { get; set; }

    public string? map_stage_name { get; set; }

    public string? map_stage_desc { get; set; }

    /// <summary>
    /// Stored unsplit; this class has no counterpart to the InitCondition of DataMapBuildingNpc.
    /// </summary>
    public string? open_condition { get; set; }

    /// <summary>
    /// Treats map_stage_id and map_id as separate columns; swapping them would compile, as both are
    /// int.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "map_stage_id":
                map_stage_id = cell.ToInt32();
                return true;
            case "map_id":
                map_id = cell.ToInt32();
                return true;
            case "map_stage_name":
                map_stage_name = cell.Text();
                return true;
            case "map_stage_desc":
                map_stage_desc = cell.Text();
                return true;
            case "open_condition":
                open_condition = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
