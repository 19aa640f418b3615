namespace Vantori.Game.Data;

/// <summary>The region and world a map stage belongs to.</summary>
public class DataWorldStageRelation : ITableRow
{
    public int map_stage_id { get; set; }

    public int stage_config_id { get; set; }

    public int world_id { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "map_stage_id":
                map_stage_id = TableCell.ToInt32(cell);
                return true;
            case "stage_config_id":
                stage_config_id = TableCell.ToInt32(cell);
                return true;
            case "world_id":
                world_id = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
