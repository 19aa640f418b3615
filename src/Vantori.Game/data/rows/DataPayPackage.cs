/*
 * Holds one row of the paid package table, filled one cell at a time: the table code passes a
 * column name and its cell to SetCell, which converts the cell and stores it in the property of
 * the same name. The other part of the class turns gain_reward_str into a reward map, so the cells
 * must be in place before setRewardMap runs.
 */
namespace Vantori.Game.Data;

/// <summary>A paid package built on a pay product.</summary>
public partial class DataPayPackage : ITableRow
{
    public int package_id { get; set; }

    public string? package_name { get; set; }

    public string? package_desc { get; set; }

    public int pay_id { get; set; }

    /// <summary>
    /// Raw reward text; setRewardMap parses it, and changing it later does not update a map already
    /// built.
    /// </summary>
    public string? gain_reward_str { get; set; }

    public int reward_group { get; set; }

    public int display_group { get; set; }

    /// <summary>
    /// Points backwards in a chain of packages; nextPackageId is the forward link and has no case
    /// below because it is not a column.
    /// </summary>
    public int pre_package_id { get; set; }

    public int need_level_id { get; set; }

    public int valid_time { get; set; }

    public string? display_icon { get; set; }

    public int display_box { get; set; }

    /// <summary>
    /// Implemented explicitly, so it can be called only through an ITableRow reference.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "package_id":
                package_id = cell.ToInt32();
                return true;
            case "package_name":
                package_name = cell.Text();
                return true;
            case "package_desc":
                package_desc = cell.Text();
                return true;
            case "pay_id":
                pay_id = cell.ToInt32();
                return true;
            case "gain_reward_str":
                gain_reward_str = cell.Text();
                return true;
            case "reward_group":
                reward_group = cell.ToInt32();
                return true;
            case "display_group":
                display_group = cell.ToInt32();
                return true;
            case "pre_package_id":
                pre_package_id = cell.ToInt32();
                return true;
            case "need_level_id":
                need_level_id = cell.ToInt32();
                return true;
            case "valid_time":
                valid_time = cell.ToInt32();
                return true;
            case "display_icon":
                display_icon = cell.Text();
                return true;
            case "display_box":
                display_box = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
