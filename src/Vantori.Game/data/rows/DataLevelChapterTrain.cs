namespace Vantori.Game.Data;

/// <summary>A training chapter.</summary>
public class DataLevelChapterTrain : ITableRow
{
    public int chapter_id { get; set; }

    public string? chapter_name { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    public int reset_time { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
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
            case "reset_time":
                reset_time = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
