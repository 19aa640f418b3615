/*
 * Collects the numbers of a guild level, one SetCell call per column. The row does no arithmetic:
 * need_exp and all_exp are read separately, and neither is derived from or checked against the
 * other.
 */
namespace Vantori.Game.Data;

/// <summary>A guild level.</summary>
public class DataGuildLevel : ITableRow
{
    public int lev { get; set; }

    public int need_exp { get; set; }

    public int all_exp { get; set; }

    public int member_cnt { get; set; }

    /// <summary>
    /// The four cells may arrive in any order, since no case reads another property.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "lev":
                lev = cell.ToInt32();
                return true;
            case "need_exp":
                need_exp = cell.ToInt32();
                return true;
            case "all_exp":
                all_exp = cell.ToInt32();
                return true;
            case "member_cnt":
                member_cnt = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
