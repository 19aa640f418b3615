namespace Vantori.Game.Data;

/// <summary>One ground cell of a tile map.</summary>
public class DataMapConfig : ITableRow
{
    public int map_config_id { get; set; }

    public int map_id { get; set; }

    public int ground_id { get; set; }

    public int ground_type { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "map_config_id":
                map_config_id = TableCell.ToInt32(cell);
                return true;
            case "map_id":
                map_id = TableCell.ToInt32(cell);
                return true;
            case "ground_id":
                ground_id = TableCell.ToInt32(cell);
                return true;
            case "ground_type":
                ground_type = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
