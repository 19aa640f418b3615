namespace Vantori.Game.Data;

/// <summary>A timed activity chapter.</summary>
public class DataLevelChapterActive : ITableRow
{
    public int seq_id { get; set; }

    public int chapter_id { get; set; }

    public string? chapter_name { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "seq_id":
                seq_id = TableCell.ToInt32(cell);
                return true;
            case "chapter_id":
                chapter_id = TableCell.ToInt32(cell);
                return true;
            case "chapter_name":
                chapter_name = cell;
                return true;
            case "levelup_id":
                levelup_id = TableCell.ToInt32(cell);
                return true;
            case "bar_pic":
                bar_pic = cell;
                return true;
            case "start_time":
                start_time = TableCell.ToDateTime(cell);
                return true;
            case "end_time":
                end_time = TableCell.ToDateTime(cell);
                return true;
            default:
                return false;
        }
    }
}
