namespace Vantori.Game.Data;

/// <summary>A tile map of the world map.</summary>
public class DataMap : ITableRow
{
    public int map_id { get; set; }

    public int map_x { get; set; }

    public int map_y { get; set; }

    public string? map_res { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "map_id":
                map_id = TableCell.ToInt32(cell);
                return true;
            case "map_x":
                map_x = TableCell.ToInt32(cell);
                return true;
            case "map_y":
                map_y = TableCell.ToInt32(cell);
                return true;
            case "map_res":
                map_res = cell;
                return true;
            default:
                return false;
        }
    }
}
