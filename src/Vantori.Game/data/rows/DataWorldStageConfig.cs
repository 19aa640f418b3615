/*
 * Holds one marker row in the same shape as DataWorldStage but with its own column names, and
 * SetCell accepts only those: "stage_config_x" is stored, while "world_stage_x" gives false.
 */
namespace Vantori.Game.Data;

/// <summary>A marker on a region's panel.</summary>
public class DataWorldStageConfig : ITableRow
{
    /// <summary>
    /// Separate from stage_config_id below: the names differ only by the prefix, and swapping them
    /// compiles, since both are int.
    /// </summary>
    public int world_stage_config_id { get; set; }

    public int stage_config_id { get; set; }

    public int stage_config_type { get; set; }

    /// <summary>
    /// The only text column of this row, and so the only property that can be null; the numbers
    /// start at 0.
    /// </summary>
    public string? stage_config_name { get; set; }

    public int stage_config_x { get; set; }

    public int stage_config_y { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "world_stage_config_id":
                world_stage_config_id = cell.ToInt32();
                return true;
            case "stage_config_id":
                stage_config_id = cell.ToInt32();
                return true;
            case "stage_config_type":
                stage_config_type = cell.ToInt32();
                return true;
            case "stage_config_name":
                stage_config_name = cell.Text();
                return true;
            case "stage_config_x":
                stage_config_x = cell.ToInt32();
                return true;
            case "stage_config_y":
                stage_config_y = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
