/*
 * Describes a building by id, name, picture name and text, filled by column name through SetCell.
 * DataMapStageBuilding rows carry a building_id column too, along with the map stage.
 */
namespace Vantori.Game.Data;

/// <summary>A kind of building in a town.</summary>
public class DataMapBuilding : ITableRow
{
    public int building_id { get; set; }

    public string? building_name { get; set; }

    public string? building_pic { get; set; }

    public string? building_desc { get; set; }

    /// <summary>
    /// The result tells whether the column is known, not whether the text is present.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "building_id":
                building_id = cell.ToInt32();
                return true;
            case "building_name":
                building_name = cell.Text();
                return true;
            case "building_pic":
                building_pic = cell.Text();
                return true;
            case "building_desc":
                building_desc = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
