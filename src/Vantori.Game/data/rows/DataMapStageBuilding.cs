/*
 * Places a building in a map stage by pairing map_stage_id with building_id, under its own seq_id;
 * SetCell fills the row by column name.
 */
namespace Vantori.Game.Data;

/// <summary>A building button of a town.</summary>
public class DataMapStageBuilding : ITableRow
{
    public int seq_id { get; set; }

    public int map_stage_id { get; set; }

    public int building_id { get; set; }

    /// <summary>
    /// Null when the column was not set, and otherwise the table's text, not evaluated here.
    /// </summary>
    public string? open_condition { get; set; }

    /// <summary>
    /// Does not reject a repeated pair of stage and building.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "seq_id":
                seq_id = cell.ToInt32();
                return true;
            case "map_stage_id":
                map_stage_id = cell.ToInt32();
                return true;
            case "building_id":
                building_id = cell.ToInt32();
                return true;
            case "open_condition":
                open_condition = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
