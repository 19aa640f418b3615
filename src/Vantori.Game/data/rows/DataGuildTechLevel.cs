/*
 * Holds the costs and the effect of a technology at a given level as whole numbers, filled through
 * SetCell. Several rows can share a tech_id, so a row is told apart by tech_id together with lev.
 */
namespace Vantori.Game.Data;

/// <summary>One level of a guild technology.</summary>
public class DataGuildTechLevel : ITableRow
{
    public int tech_id { get; set; }

    public int lev { get; set; }

    public int need_exp { get; set; }

    /// <summary>
    /// Read from its own column, not summed from need_exp, so a table edit that changes one has to
    /// keep the other in step.
    /// </summary>
    public int all_exp { get; set; }

    public int guild_point { get; set; }

    public int all_guild_point { get; set; }

    public int value { get; set; }

    public int value_type { get; set; }

    /// <summary>
    /// Inside this method "value" is the property of the row; the incoming data is the parameter
    /// cell, and the two must not be confused when adding a case.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "tech_id":
                tech_id = cell.ToInt32();
                return true;
            case "lev":
                lev = cell.ToInt32();
                return true;
            case "need_exp":
                need_exp = cell.ToInt32();
                return true;
            case "all_exp":
                all_exp = cell.ToInt32();
                return true;
            case "guild_point":
                guild_point = cell.ToInt32();
                return true;
            case "all_guild_point":
                all_guild_point = cell.ToInt32();
                return true;
            case "value":
                value = cell.ToInt32();
                return true;
            case "value_type":
                value_type = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
