/*
 * Keeps one portal row, with SetCell turning the id cell into a number and the other two into
 * text.
 */
namespace Vantori.Game.Data;

/// <summary>A portal of the portal list.</summary>
public class DataWorldPortal : ITableRow
{
    public int world_portal_id { get; set; }

    public string? portal_name { get; set; }

    /// <summary>
    /// Text although world_portal_id is a number, so comparing it with a numeric id needs a
    /// conversion first.
    /// </summary>
    public string? stage_map_id { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "world_portal_id":
                world_portal_id = cell.ToInt32();
                return true;
            case "portal_name":
                portal_name = cell.Text();
                return true;
            case "stage_map_id":
                stage_map_id = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
