/*
 * Carries one row of mixed numbers and texts, with SetCell routing a cell to ToInt32 or Text
 * according to the type of the property its column names.
 */
namespace Vantori.Game.Data;

/// <summary>One VIP level.</summary>
public class DataVip : ITableRow
{
    public int vip_level { get; set; }

    public int vip_exp { get; set; }

    public int pay_diamond_free { get; set; }

    /// <summary>
    /// Plain text to this row: nothing here parses it, and it is null if no such cell was set.
    /// </summary>
    public string? function { get; set; }

    public int shop_item_id { get; set; }

    public string? vip_desc { get; set; }

    /// <summary>
    /// The two reward_display columns are set independently, so one can be null while the other has
    /// text.
    /// </summary>
    public string? reward_display_1 { get; set; }

    public string? reward_display_2 { get; set; }

    /// <summary>
    /// Text, unlike the numeric shop_item_id, so a reader that needs an amount has to parse it.
    /// </summary>
    public string? shop_item_cost { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "vip_level":
                vip_level = cell.ToInt32();
                return true;
            case "vip_exp":
                vip_exp = cell.ToInt32();
                return true;
            case "pay_diamond_free":
                pay_diamond_free = cell.ToInt32();
                return true;
            case "function":
                function = cell.Text();
                return true;
            case "shop_item_id":
                shop_item_id = cell.ToInt32();
                return true;
            case "vip_desc":
                vip_desc = cell.Text();
                return true;
            case "reward_display_1":
                reward_display_1 = cell.Text();
                return true;
            case "reward_display_2":
                reward_display_2 = cell.Text();
                return true;
            case "shop_item_cost":
                shop_item_cost = cell.Text();
                return true;
            // A new property needs its own case above; without one its column ends here with false
            // and the property keeps its default.
            default:
                return false;
        }
    }
}
