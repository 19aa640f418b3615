namespace Vantori.Game.Data;

/// <summary>A map stage: a field area or a town.</summary>
public class DataMapStage : ITableRow
{
    public int map_stage_id { get; set; }

    public int map_id { get; set; }

    public string? map_stage_name { get; set; }

    public string? map_stage_desc { get; set; }

    public string? open_condition { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "map_stage_id":
                map_stage_id = TableCell.ToInt32(cell);
                return true;
            case "map_id":
                map_id = TableCell.ToInt32(cell);
                return true;
            case "map_stage_name":
                map_stage_name = cell;
                return true;
            case "map_stage_desc":
                map_stage_desc = cell;
                return true;
            case "open_condition":
                open_condition = cell;
                return true;
            default:
                return false;
        }
    }
}
