/*
 * Holds the recipe that turns pieces into a card and fills it from table cells by column name. The
 * row has its own id, card_split_id, and names the resulting card through card_id, so the two
 * numbers must not be swapped in lookups.
 */
namespace Vantori.Game.Data;

/// <summary>The compose recipe of a card from its pieces.</summary>
public class DataCardSplit : ITableRow
{
    public int card_split_id { get; set; }

    public string? name { get; set; }

    public string? desc { get; set; }

    public int card_id { get; set; }

    public int need_count { get; set; }

    /// <summary>
    /// Goes with need_normal_count as a second id and amount beside need_count; DataEquipSplit has
    /// no such pair.
    /// </summary>
    public int normal_id { get; set; }

    public int need_normal_count { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_split_id":
                card_split_id = cell.ToInt32();
                return true;
            case "name":
                name = cell.Text();
                return true;
            case "desc":
                desc = cell.Text();
                return true;
            case "card_id":
                card_id = cell.ToInt32();
                return true;
            case "need_count":
                need_count = cell.ToInt32();
                return true;
            case "normal_id":
                normal_id = cell.ToInt32();
                return true;
            case "need_normal_count":
                need_normal_count = cell.ToInt32();
                return true;
            default:
                // The row is untouched here, so columns already set keep their values.
                return false;
        }
    }
}
