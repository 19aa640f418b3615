namespace Vantori.Game.Data;

/// <summary>A marker on a world's overview panel.</summary>
public class DataWorldStage : ITableRow
{
    public int world_stage_id { get; set; }

    public int world_id { get; set; }

    public int world_stage_type { get; set; }

    public string? world_stage_name { get; set; }

    public int world_stage_x { get; set; }

    public int world_stage_y { get; set; }

    public int stage_config_id { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "world_stage_id":
                world_stage_id = TableCell.ToInt32(cell);
                return true;
            case "world_id":
                world_id = TableCell.ToInt32(cell);
                return true;
            case "world_stage_type":
                world_stage_type = TableCell.ToInt32(cell);
                return true;
            case "world_stage_name":
                world_stage_name = cell;
                return true;
            case "world_stage_x":
                world_stage_x = TableCell.ToInt32(cell);
                return true;
            case "world_stage_y":
                world_stage_y = TableCell.ToInt32(cell);
                return true;
            case "stage_config_id":
                stage_config_id = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
