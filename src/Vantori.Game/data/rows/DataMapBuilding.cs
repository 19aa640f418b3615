namespace Vantori.Game.Data;

/// <summary>A kind of building in a town.</summary>
public class DataMapBuilding : ITableRow
{
    public int building_id { get; set; }

    public string? building_name { get; set; }

    public string? building_pic { get; set; }

    public string? building_desc { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "building_id":
                building_id = TableCell.ToInt32(cell);
                return true;
            case "building_name":
                building_name = cell;
                return true;
            case "building_pic":
                building_pic = cell;
                return true;
            case "building_desc":
                building_desc = cell;
                return true;
            default:
                return false;
        }
    }
}
