/*
 * Stores a cell's own id, the map it belongs to and two ground numbers, filled by column name
 * through SetCell.
 */
namespace Vantori.Game.Data;

/// <summary>One ground cell of a tile map.</summary>
public class DataMapConfig : ITableRow
{
    public int map_config_id { get; set; }

    public int map_id { get; set; }

    public int ground_id { get; set; }

    public int ground_type { get; set; }

    /// <summary>
    /// Writes map_id without checking that such a map exists, and does not test for a second row
    /// with the same map_config_id.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "map_config_id":
                map_config_id = cell.ToInt32();
                return true;
            case "map_id":
                map_id = cell.ToInt32();
                return true;
            case "ground_id":
                ground_id = cell.ToInt32();
                return true;
            case "ground_type":
                ground_type = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
