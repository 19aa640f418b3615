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

    public int pay_is_show { get; set; }

    public int pay_badge { get; set; }

    public int pay_badge_free { get; set; }

    public float pay_rmb { get; set; }

    public float pay_usa { get; set; }

    public float pay_tw { get; set; }

    public float pay_jp { get; set; }

    public float pay_kr { get; set; }

    public float pay_hk { get; set; }

    public DateTime start_time { get; set; }

    public DateTime end_time { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "pay_id":
                pay_id = TableCell.ToInt32(cell);
                return true;
            case "pay_diamond":
                pay_diamond = TableCell.ToInt32(cell);
                return true;
            case "pay_diamond_free":
                pay_diamond_free = TableCell.ToInt32(cell);
                return true;
            case "pay_product_name":
                pay_product_name = cell;
                return true;
            case "pay_product_code":
                pay_product_code = cell;
                return true;
            case "pay_ui_icon":
                pay_ui_icon = cell;
                return true;
            case "pay_package_id":
                pay_package_id = TableCell.ToInt32(cell);
                return true;
            case "pay_is_show":
                pay_is_show = TableCell.ToInt32(cell);
                return true;
            case "pay_badge":
                pay_badge = TableCell.ToInt32(cell);
                return true;
            case "pay_badge_free":
                pay_badge_free = TableCell.ToInt32(cell);
                return true;
            case "pay_rmb":
                pay_rmb = TableCell.ToSingle(cell);
                return true;
            case "pay_usa":
                pay_usa = TableCell.ToSingle(cell);
                return true;
            case "pay_tw":
                pay_tw = TableCell.ToSingle(cell);
                return true;
            case "pay_jp":
                pay_jp = TableCell.ToSingle(cell);
                return true;
            case "pay_kr":
                pay_kr = TableCell.ToSingle(cell);
                return true;
            case "pay_hk":
                pay_hk = TableCell.ToSingle(cell);
                return true;
            case "start_time":
                start_time = TableCell.ToDateTime(cell);
                return true;
            case "end_time":
                end_time = TableCell.ToDateTime(cell);
                return true;
            default:
                return false;
        }
    }
}
