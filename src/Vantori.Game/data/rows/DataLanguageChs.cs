/*
 * Pairs a text key with its wording, next to a numeric id; SetCell fills the three by column name.
 */
namespace Vantori.Game.Data;

/// <summary>A word of the word table.</summary>
public class DataLanguageChs : ITableRow
{
    public int language_id { get; set; }

    /// <summary>
    /// A string, unlike language_id, so a lookup by word_id needs a text key.
    /// </summary>
    public string? word_id { get; set; }

    public string? language { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "language_id":
                language_id = cell.ToInt32();
                return true;
            case "word_id":
                word_id = cell.Text();
                return true;
            case "language":
                language = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
