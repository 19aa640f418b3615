namespace Vantori.Game.Data;

/// <summary>One tutorial step.</summary>
public partial class DataGuide : ITableRow
{
    public int guide_id { get; set; }

    public string? guide_group { get; set; }

    public int guide_showtype { get; set; }

    public string? guide_ui_type { get; set; }

    public int guide_grid_index { get; set; }

    public string? guide_ui_module { get; set; }

    public string? guide_widget { get; set; }

    public string? guide_start_condition { get; set; }

    public string? guide_finish_condition { get; set; }

    public string? guide_finish_event { get; set; }

    public int arrow_rotation { get; set; }

    public int guide_txt { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "guide_id":
                guide_id = TableCell.ToInt32(cell);
                return true;
            case "guide_group":
                guide_group = cell;
                return true;
            case "guide_showtype":
                guide_showtype = TableCell.ToInt32(cell);
                return true;
            case "guide_ui_type":
                guide_ui_type = cell;
                return true;
            case "guide_grid_index":
                guide_grid_index = TableCell.ToInt32(cell);
                return true;
            case "guide_ui_module":
                guide_ui_module = cell;
                return true;
            case "guide_widget":
                guide_widget = cell;
                return true;
            case "guide_start_condition":
                guide_start_condition = cell;
                return true;
            case "guide_finish_condition":
                guide_finish_condition = cell;
                return true;
            case "guide_finish_event":
                guide_finish_event = cell;
                return true;
            case "arrow_rotation":
                arrow_rotation = TableCell.ToInt32(cell);
                return true;
            case "guide_txt":
                guide_txt = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
