namespace Vantori.Game.Data;

/// <summary>A word of the word table.</summary>
public class DataLanguageChs : ITableRow
{
    public int language_id { get; set; }

    public string? word_id { get; set; }

    public string? language { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "language_id":
                language_id = TableCell.ToInt32(cell);
                return true;
            case "word_id":
                word_id = cell;
                return true;
            case "language":
                language = cell;
                return true;
            default:
                return false;
        }
    }
}
