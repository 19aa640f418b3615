/*
 * Holds one marker row, its ids, type, name and position, which SetCell fills one column at a
 * time; the row does no lookup of the world or stage config it refers to.
 */
namespace Vantori.Game.Data;

/// <summary>A marker on a world's overview panel.</summary>
public class DataWorldStage : ITableRow
{
    public int world_stage_id { get; set; }

    public int world_id { get; set; }

    public int world_stage_type { get; set; }

    public string? world_stage_name { get; set; }

    /// <summary>
    /// The position is held as whole numbers just as converted, with no scaling or clamping here; 0
    /// is also what an unset coordinate reads.
    /// </summary>
    public int world_stage_x { get; set; }

    public int world_stage_y { get; set; }

    /// <summary>
    /// DataWorldStageConfig and DataWorldStageRelation have a column of the same name; the string
    /// in the case below must match the table's column, so renaming the property alone does not
    /// change what is read.
    /// </summary>
    public int stage_config_id { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "world_stage_id":
                world_stage_id = cell.ToInt32();
                return true;
            case "world_id":
                world_id = cell.ToInt32();
                return true;
            case "world_stage_type":
                world_stage_type = cell.ToInt32();
                return true;
            case "world_stage_name":
                world_stage_name = cell.Text();
                return true;
            case "world_stage_x":
                world_stage_x = cell.ToInt32();
                return true;
            case "world_stage_y":
                world_stage_y = cell.ToInt32();
                return true;
            case "stage_config_id":
                stage_config_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
