/*
 * Holds the experience figures for one tech at one level, filled by SetCell from whole-number
 * columns.
 */
namespace Vantori.Game.Data;

/// <summary>One level of a tech (kept, not read).</summary>
public class DataTechLevelup : ITableRow
{
    public int tech_id { get; set; }

    public int level { get; set; }

    public int need_exp { get; set; }

    /// <summary>
    /// Read from its own column, not summed from need_exp, so changing one does not update the
    /// other.
    /// </summary>
    public int all_exp { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "tech_id":
                tech_id = cell.ToInt32();
                return true;
            case "level":
                level = cell.ToInt32();
                return true;
            case "need_exp":
                need_exp = cell.ToInt32();
                return true;
            case "all_exp":
                all_exp = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
