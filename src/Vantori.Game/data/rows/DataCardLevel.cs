/*
 * Holds a card's values for one level and fills them from table cells by column name. Rows belong
 * together through level_group, which DataCard also carries, and card_level tells them apart
 * within the group.
 */
namespace Vantori.Game.Data;

/// <summary>A card's values at one level of its level group.</summary>
public class DataCardLevel : ITableRow
{
    public int card_level_id { get; set; }

    public int level_group { get; set; }

    public int card_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    /// <summary>
    /// The one text column of this row; it is stored whole, and code that needs the parts must
    /// parse it.
    /// </summary>
    public string? level_cost { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_level_id":
                card_level_id = cell.ToInt32();
                return true;
            case "level_group":
                level_group = cell.ToInt32();
                return true;
            case "card_level":
                card_level = cell.ToInt32();
                return true;
            case "at":
                at = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "level_cost":
                level_cost = cell.Text();
                return true;
            default:
                // Columns outside the six above leave the row as it was.
                return false;
        }
    }
}
