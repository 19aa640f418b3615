/*
 * Receives a chapter's id, name, level link and picture name through SetCell, which picks the
 * property by column name and leaves the rest alone.
 */
namespace Vantori.Game.Data;

/// <summary>A main-story chapter.</summary>
public class DataLevelChapter : ITableRow
{
    public int chapter_id { get; set; }

    public string? chapter_name { get; set; }

    public int levelup_id { get; set; }

    public string? bar_pic { get; set; }

    /// <summary>
    /// To add a column, add both a property and a case; without the case its cells are reported as
    /// unknown.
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
            default:
                return false;
        }
    }
}
