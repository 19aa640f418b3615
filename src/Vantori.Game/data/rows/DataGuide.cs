/*
 * Holds the table columns of a step and fills them through SetCell, one call per cell. The other
 * half of the class works on the same properties: SplitGuideGroup reads guide_group and
 * guide_widget and derives the group key, index, canvas and target. Call it after both columns are
 * set, because SetCell does not trigger it and later changes to the text are not carried over.
 */
namespace Vantori.Game.Data;

/// <summary>One tutorial step.</summary>
public partial class DataGuide : ITableRow
{
    public int guide_id { get; set; }

    /// <summary>
    /// Must hold two whole numbers joined by "_" before SplitGuideGroup runs: "12_3" gives groupKey
    /// 12 and groupIndex 3, while null or "12" makes it throw a FormatException.
    /// </summary>
    public string? guide_group { get; set; }

    public int guide_showtype { get; set; }

    public string? guide_ui_type { get; set; }

    public int guide_grid_index { get; set; }

    public string? guide_ui_module { get; set; }

    /// <summary>
    /// Canvas and target path joined by "*": "MainCanvas*Panel/Button" gives canvasName
    /// "MainCanvas" and uiTargetName "Panel/Button". Without a "*", the whole text is the canvas
    /// and the target is null.
    /// </summary>
    public string? guide_widget { get; set; }

    public string? guide_start_condition { get; set; }

    public string? guide_finish_condition { get; set; }

    public string? guide_finish_event { get; set; }

    public int arrow_rotation { get; set; }

    public int guide_txt { get; set; }

    /// <summary>The guide point the step finishes (<see cref="finishGuidPoint"/>); 0 for none.</summary>
    public int guide_finish_point
    {
        // Has no storage of its own: reading and writing go to finishGuidPoint, so the column name
        // and the property name cannot drift apart.
        get => finishGuidPoint;
        set => finishGuidPoint = value;
    }

    /// <summary>
    /// Stores plain cell values without checking them, so a malformed guide_group is accepted here
    /// and fails later, in SplitGuideGroup.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "guide_id":
                guide_id = cell.ToInt32();
                return true;
            case "guide_group":
                guide_group = cell.Text();
                return true;
            case "guide_showtype":
                guide_showtype = cell.ToInt32();
                return true;
            case "guide_ui_type":
                guide_ui_type = cell.Text();
                return true;
            case "guide_grid_index":
                guide_grid_index = cell.ToInt32();
                return true;
            case "guide_ui_module":
                guide_ui_module = cell.Text();
                return true;
            case "guide_widget":
                guide_widget = cell.Text();
                return true;
            case "guide_start_condition":
                guide_start_condition = cell.Text();
                return true;
            case "guide_finish_condition":
                guide_finish_condition = cell.Text();
                return true;
            case "guide_finish_event":
                guide_finish_event = cell.Text();
                return true;
            case "arrow_rotation":
                arrow_rotation = cell.ToInt32();
                return true;
            case "guide_txt":
                guide_txt = cell.ToInt32();
                return true;
            case "guide_finish_point":
                guide_finish_point = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
