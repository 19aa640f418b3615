/*
 * Keeps one card shop entry, which carries two reward and cost pairs, a and b, and a start and end
 * time. SetCell fills it one column at a time and converts by the property's type. The pairs are
 * independent: setting one leaves the other at its default.
 */
namespace Vantori.Game.Data;

/// <summary>A card shop entry (kept, not read).</summary>
public class DataShopCard : ITableRow
{
    public int shop_id { get; set; }

    public int shop_type { get; set; }

    public string? shop_name { get; set; }

    public string? shop_desc { get; set; }

    public int shop_reward_id_a { get; set; }

    /// <summary>
    /// Costs are text while the reward ids are numbers, so a cost has to be parsed before any
    /// arithmetic.
    /// </summary>
    public string? shop_cost_a { get; set; }

    public int shop_reward_id_b { get; set; }

    public string? shop_cost_b { get; set; }

    public string? shop_img { get; set; }

    public int order_id { get; set; }

    /// <summary>
    /// A missing date leaves DateTime.MinValue, not null, so a check for "no date" must compare
    /// with that value.
    /// </summary>
    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    /// <summary>
    /// The a and b columns differ only in their last letter; keep each case paired with its own
    /// property, since the compiler would accept a swap of the two.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "shop_id":
                shop_id = cell.ToInt32();
                return true;
            case "shop_type":
                shop_type = cell.ToInt32();
                return true;
            case "shop_name":
                shop_name = cell.Text();
                return true;
            case "shop_desc":
                shop_desc = cell.Text();
                return true;
            case "shop_reward_id_a":
                shop_reward_id_a = cell.ToInt32();
                return true;
            case "shop_cost_a":
                shop_cost_a = cell.Text();
                return true;
            case "shop_reward_id_b":
                shop_reward_id_b = cell.ToInt32();
                return true;
            case "shop_cost_b":
                shop_cost_b = cell.Text();
                return true;
            case "shop_img":
                shop_img = cell.Text();
                return true;
            case "order_id":
                order_id = cell.ToInt32();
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
