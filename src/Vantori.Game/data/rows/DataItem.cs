/*
 * Keeps an item's id, texts, type and icon name as SetCell delivers them by column name. Nothing
 * is looked up or parsed on the way: item_icon and reward_display remain the table's text.
 */
namespace Vantori.Game.Data;

/// <summary>An item; currencies are items too.</summary>
public class DataItem : ITableRow
{
    public int item_id { get; set; }

    public string? item_name { get; set; }

    public string? item_desc { get; set; }

    public int item_type { get; set; }

    public string? item_icon { get; set; }

    /// <summary>
    /// Stays null until its column is set, so readers must allow for null as well as for text.
    /// </summary>
    public string? reward_display { get; set; }

    /// <summary>
    /// Conversion happens before the assignment, so a cell that throws leaves the property as it
    /// was.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "item_id":
                item_id = cell.ToInt32();
                return true;
            case "item_name":
                item_name = cell.Text();
                return true;
            case "item_desc":
                item_desc = cell.Text();
                return true;
            case "item_type":
                item_type = cell.ToInt32();
                return true;
            case "item_icon":
                item_icon = cell.Text();
                return true;
            case "reward_display":
                reward_display = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
