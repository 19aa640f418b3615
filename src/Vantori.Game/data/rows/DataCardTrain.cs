/*
 * Holds a card's values for one training level and fills them from table cells by column name. The
 * train_group shared with DataCard selects the set of rows, and train_level selects the row within
 * it.
 */
namespace Vantori.Game.Data;

/// <summary>A card's values at one training level of its train group.</summary>
public class DataCardTrain : ITableRow
{
    /// <summary>
    /// Identifies the row, not the card; the way from a card to this row goes through train_group.
    /// </summary>
    public int card_train_id { get; set; }

    public int train_group { get; set; }

    public int train_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? train_cost { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_train_id":
                card_train_id = cell.ToInt32();
                return true;
            case "train_group":
                train_group = cell.ToInt32();
                return true;
            case "train_level":
                train_level = cell.ToInt32();
                return true;
            case "at":
                at = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "train_cost":
                train_cost = cell.Text();
                return true;
            default:
                // For example "level_group" ends here, as that column belongs to DataCardLevel.
                return false;
        }
    }
}
