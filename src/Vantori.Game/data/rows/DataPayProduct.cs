/*
 * Gives the pay product classes one set of columns and one way to fill them. A subclass with an
 * empty body is a complete row type, since it inherits both the properties and the ITableRow
 * implementation. The caller hands over cells one by one, and SetCell picks the conversion by
 * column name: whole number, text, float or date.
 */
namespace Vantori.Game.Data;

/// <summary>The columns of a real-money pay product, shared by the store tables of every platform.</summary>
public abstract class DataPayProduct : ITableRow
{
    public int pay_id { get; set; }

    public int pay_diamond { get; set; }

    public int pay_diamond_free { get; set; }

    public string? pay_product_name { get; set; }

    public string? pay_product_code { get; set; }

    public string? pay_ui_icon { get; set; }

    public int pay_package_id { get; set; }

    /// <summary>
    /// A whole number rather than a bool, stored exactly as the cell converts.
    /// </summary>
    public int pay_is_show { get; set; }

    public int pay_badge { get; set; }

    public int pay_badge_free { get; set; }

    /// <summary>
    /// Prices are floats, so a value such as 0.99 is held only approximately; compare with a
    /// tolerance and do not add up many of them.
    /// </summary>
    public float pay_rmb { get; set; }

    public float pay_usa { get; set; }

    public float pay_tw { get; set; }

    public float pay_jp { get; set; }

    public float pay_kr { get; set; }

    public float pay_hk { get; set; }

    /// <summary>
    /// Stays at DateTime.MinValue when the row has no such column, as does end_time.
    /// </summary>
    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    /// <summary>
    /// An explicit implementation is not virtual, so a subclass cannot override it. One that needs
    /// an extra column has to list ITableRow again and implement SetCell itself, covering these
    /// columns too.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "pay_id":
                pay_id = cell.ToInt32();
                return true;
            case "pay_diamond":
                pay_diamond = cell.ToInt32();
                return true;
            case "pay_diamond_free":
                pay_diamond_free = cell.ToInt32();
                return true;
            case "pay_product_name":
                pay_product_name = cell.Text();
                return true;
            case "pay_product_code":
                pay_product_code = cell.Text();
                return true;
            case "pay_ui_icon":
                pay_ui_icon = cell.Text();
                return true;
            case "pay_package_id":
                pay_package_id = cell.ToInt32();
                return true;
            case "pay_is_show":
                pay_is_show = cell.ToInt32();
                return true;
            case "pay_badge":
                pay_badge = cell.ToInt32();
                return true;
            case "pay_badge_free":
                pay_badge_free = cell.ToInt32();
                return true;
            case "pay_rmb":
                pay_rmb = cell.ToSingle();
                return true;
            case "pay_usa":
                pay_usa = cell.ToSingle();
                return true;
            case "pay_tw":
                pay_tw = cell.ToSingle();
                return true;
            case "pay_jp":
                pay_jp = cell.ToSingle();
                return true;
            case "pay_kr":
                pay_kr = cell.ToSingle();
                return true;
            case "pay_hk":
                pay_hk = cell.ToSingle();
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
