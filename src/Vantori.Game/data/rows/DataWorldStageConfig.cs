namespace Vantori.Game.Data;

/// <summary>A marker on a region's panel.</summary>
public class DataWorldStageConfig : ITableRow
{
    public int world_stage_config_id { get; set; }

    public int stage_config_id { get; set; }

    public int stage_config_type { get; set; }

    public string? stage_config_name { get; set; }

    public int stage_config_x { get; set; }

    public int stage_config_y { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "world_stage_config_id":
                world_stage_config_id = TableCell.ToInt32(cell);
                return true;
            case "stage_config_id":
                stage_config_id = TableCell.ToInt32(cell);
                return true;
            case "stage_config_type":
                stage_config_type = TableCell.ToInt32(cell);
                return true;
            case "stage_config_name":
                stage_config_name = cell;
                return true;
            case "stage_config_x":
                stage_config_x = TableCell.ToInt32(cell);
                return true;
            case "stage_config_y":
                stage_config_y = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
