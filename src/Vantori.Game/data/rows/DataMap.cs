/*
 * Keeps a map's id, two whole numbers for x and y, and a resource name, filled by column name
 * through SetCell.
 */
namespace Vantori.Game.Data;

/// <summary>A tile map of the world map.</summary>
public class DataMap : ITableRow
{
    public int map_id { get; set; }

    public int map_x { get; set; }

    public int map_y { get; set; }

    public string? map_res { get; set; }

    /// <summary>
    /// Does no range check, so zero or negative numbers in map_x and map_y are stored as they come.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "map_id":
                map_id = cell.ToInt32();
                return true;
            case "map_x":
                map_x = cell.ToInt32();
                return true;
            case "map_y":
                map_y = cell.ToInt32();
                return true;
            case "map_res":
                map_res = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
