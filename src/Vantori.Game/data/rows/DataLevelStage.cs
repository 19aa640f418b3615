namespace Vantori.Game.Data;

/// <summary>A stage of a chapter.</summary>
public class DataLevelStage : ITableRow
{
    public int stage_id { get; set; }

    public int stage_number { get; set; }

    public string? stage_name { get; set; }

    public int stage_type { get; set; }

    public int chapter_id { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "stage_id":
                stage_id = TableCell.ToInt32(cell);
                return true;
            case "stage_number":
                stage_number = TableCell.ToInt32(cell);
                return true;
            case "stage_name":
                stage_name = cell;
                return true;
            case "stage_type":
                stage_type = TableCell.ToInt32(cell);
                return true;
            case "chapter_id":
                chapter_id = TableCell.ToInt32(cell);
                return true;
            case "levelup_id":
                levelup_id = TableCell.ToInt32(cell);
                return true;
            case "bar_pic":
                bar_pic = cell;
                return true;
            default:
                return false;
        }
    }
}
