/*
 * Ties three ids together in one row, set by column name; it holds bare numbers, so finding the
 * rows they refer to is left to the reader of the table.
 */
namespace Vantori.Game.Data;

/// <summary>The region and world a map stage belongs to.</summary>
public class DataWorldStageRelation : ITableRow
{
    public int map_stage_id { get; set; }

    /// <summary>
    /// 0 when no cell was set, which cannot be told from a stored 0.
    /// </summary>
    public int stage_config_id { get; set; }

    public int world_id { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "map_stage_id":
                map_stage_id = cell.ToInt32();
                return true;
            case "stage_config_id":
                stage_config_id = cell.ToInt32();
                return true;
            case "world_id":
                world_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
