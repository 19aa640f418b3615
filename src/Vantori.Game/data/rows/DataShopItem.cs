/*
 * Holds one item sold for game currency, filled through SetCell by column name. Cost and reward
 * stay as text, so the row itself neither prices nor grants anything.
 */
namespace Vantori.Game.Data;

/// <summary>An item on sale for game currency.</summary>
public class DataShopItem : ITableRow
{
    public int shop_item_id { get; set; }

    public int shop_type { get; set; }

    public string? shop_name { get; set; }

    public string? shop_desc { get; set; }

    public string? shop_pic { get; set; }

    /// <summary>
    /// Text here, whereas DataShopPackage has a whole-number cost; the two cannot be handled by the
    /// same code without a conversion.
    /// </summary>
    public string? cost { get; set; }

    public string? display_reward { get; set; }

    /// <summary>
    /// The row only stores this number; any sorting by it happens where rows are collected.
    /// </summary>
    public int order_id { get; set; }

    /// <summary>
    /// Text columns go through Text and numbers through ToInt32; a new case must use the conversion
    /// that fits its property.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "shop_item_id":
                shop_item_id = cell.ToInt32();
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
            case "shop_pic":
                shop_pic = cell.Text();
                return true;
            case "cost":
                cost = cell.Text();
                return true;
            case "display_reward":
                display_reward = cell.Text();
                return true;
            case "order_id":
                order_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
