/*
 * Describes a guild technology by its id, texts, type and opening level, filled by column name
 * through SetCell. DataGuildTechLevel rows carry the same tech_id column beside a level number,
 * which is where the costs and values per level are kept.
 */
namespace Vantori.Game.Data;

/// <summary>A guild technology.</summary>
public class DataGuildTech : ITableRow
{
    public int tech_id { get; set; }

    public string? tech_name { get; set; }

    public string? tech_desc { get; set; }

    public int tech_type { get; set; }

    public int open_lev { get; set; }

    /// <summary>
    /// A repeated column overwrites the earlier value without notice, and both calls return true.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "tech_id":
                tech_id = cell.ToInt32();
                return true;
            case "tech_name":
                tech_name = cell.Text();
                return true;
            case "tech_desc":
                tech_desc = cell.Text();
                return true;
            case "tech_type":
                tech_type = cell.ToInt32();
                return true;
            case "open_lev":
                open_lev = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
