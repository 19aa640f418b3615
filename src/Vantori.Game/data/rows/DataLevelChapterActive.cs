/*
 * Carries the chapter columns together with a time window, filled by column name through SetCell.
 * The row has both a seq_id and a chapter_id, stored independently, so code that looks rows up
 * must choose the right one.
 */
namespace Vantori.Game.Data;

/// <summary>A timed activity chapter.</summary>
public class DataLevelChapterActive : ITableRow
{
    public int seq_id { get; set; }

    public int chapter_id { get; set; }

    public string? chapter_name { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    /// <summary>
    /// Left at DateTime.MinValue when its column is not set, because DateTime cannot be null; the
    /// same holds for end_time.
    /// </summary>
    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    /// <summary>
    /// Does not check that start_time comes before end_time.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "seq_id":
                seq_id = cell.ToInt32();
                return true;
            case "chapter_id":
                chapter_id = cell.ToInt32();
                return true;
            case "chapter_name":
                chapter_name = cell.Text();
                return true;
            case "levelup_id":
                levelup_id = cell.ToInt32();
                return true;
            case "bar_pic":
                bar_pic = cell.Text();
                return true;
            case "start_time":
                start_time = cell.ToDateTime();
                return true;
            case "end_time":
                end_time = cell.ToDateTime();
                return true;
            default:
                return false;
        }
    }
}
