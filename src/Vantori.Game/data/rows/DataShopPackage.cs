/*
 * Describes one real-money package, tied to a pay product by pay_id and limited by a start and end
 * time. SetCell fills it from named cells. It is a separate type from DataPayPackage and has no
 * reward map: display_reward stays as text.
 */
namespace Vantori.Game.Data;

/// <summary>A real-money package offered by activities and VIP cards.</summary>
public class DataShopPackage : ITableRow
{
    public int package_id { get; set; }

    /// <summary>
    /// Only the id is stored; the pay product row has to be looked up separately.
    /// </summary>
    public int pay_id { get; set; }

    public int package_type { get; set; }

    public string? package_name { get; set; }

    public string? package_desc { get; set; }

    public string? package_pic { get; set; }

    public int cost { get; set; }

    public string? display_reward { get; set; }

    /// <summary>
    /// The row does not compare these times with the clock or with each other, so a reader must
    /// test the period itself.
    /// </summary>
    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    public int order_id { get; set; }

    /// <summary>
    /// Conversion errors are not caught here: if a conversion throws, the caller sees the exception
    /// and the property keeps its earlier value.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "package_id":
                package_id = cell.ToInt32();
                return true;
            case "pay_id":
                pay_id = cell.ToInt32();
                return true;
            case "package_type":
                package_type = cell.ToInt32();
                return true;
            case "package_name":
                package_name = cell.Text();
                return true;
            case "package_desc":
                package_desc = cell.Text();
                return true;
            case "package_pic":
                package_pic = cell.Text();
                return true;
            case "cost":
                cost = cell.ToInt32();
                return true;
            case "display_reward":
                display_reward = cell.Text();
                return true;
            case "start_time":
                start_time = cell.ToDateTime();
                return true;
            case "end_time":
                end_time = cell.ToDateTime();
                return true;
            case "order_id":
                order_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
