/*
 * Stores one arena division step, with the score bounds that belong to it. Cells arrive through
 * SetCell in whatever order the caller chooses, because no case depends on another property.
 */
namespace Vantori.Game.Data;

/// <summary>An arena division step with its score range.</summary>
public class DataPkRank : ITableRow
{
    public int rank_id { get; set; }

    public string? rank_name { get; set; }

    public string? rank_desc { get; set; }

    public int rank_group { get; set; }

    public int rank_star { get; set; }

    public string? rank_icon { get; set; }

    /// <summary>
    /// Nothing here checks that the minimum is at or below rank_score_max, or whether either bound
    /// is inclusive; that is up to the code that compares scores.
    /// </summary>
    public int rank_score_min { get; set; }

    public int rank_score_max { get; set; }

    /// <summary>
    /// Returns true once the cell is stored and false for a column this row does not know, leaving
    /// the row unchanged.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "rank_id":
                rank_id = cell.ToInt32();
                return true;
            case "rank_name":
                rank_name = cell.Text();
                return true;
            case "rank_desc":
                rank_desc = cell.Text();
                return true;
            case "rank_group":
                rank_group = cell.ToInt32();
                return true;
            case "rank_star":
                rank_star = cell.ToInt32();
                return true;
            case "rank_icon":
                rank_icon = cell.Text();
                return true;
            case "rank_score_min":
                rank_score_min = cell.ToInt32();
                return true;
            case "rank_score_max":
                rank_score_max = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
