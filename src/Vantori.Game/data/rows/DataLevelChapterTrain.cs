/*
 * Extends the usual chapter columns with a reset value and a reward box, filled by column name
 * through SetCell. The box is stored as an id alone, so the reader has to find the box row itself.
 */
namespace Vantori.Game.Data;

/// <summary>A training chapter.</summary>
public class DataLevelChapterTrain : ITableRow
{
    public int chapter_id { get; set; }

    public string? chapter_name { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    /// <summary>
    /// A whole number here, not a DateTime as the times of DataLevelChapterActive are, so the two
    /// cannot be compared directly.
    /// </summary>
    public int reset_time { get; set; }

    /// <summary>The reward box (a row of the box table) a won battle of the chapter brings; 0 = none.</summary>
    public int reward_box_id { get; set; }

    /// <summary>
    /// A row without the reward_box_id column keeps 0, which reads as no box.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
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
            case "reset_time":
                reset_time = cell.ToInt32();
                return true;
            case "reward_box_id":
                reward_box_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
