/*
 * Holds one table row, filled cell by cell through ITableRow.SetCell, which picks the property by
 * column name and converts the cell to that property's type.
 */
namespace Vantori.Game.Data;

/// <summary>A skill that a tech big type grants from a tech level on.</summary>
public class DataTechSkill : ITableRow
{
    public int big_type_id { get; set; }

    public int tech_kind { get; set; }

    public int skill_id { get; set; }

    /// <summary>
    /// Kept as the cell's text and not split here; null until a card_ids cell has been set.
    /// </summary>
    public string? card_ids { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "big_type_id":
                big_type_id = cell.ToInt32();
                return true;
            case "tech_kind":
                tech_kind = cell.ToInt32();
                return true;
            case "skill_id":
                skill_id = cell.ToInt32();
                return true;
            case "card_ids":
                card_ids = cell.Text();
                return true;
            case "open_lev":
                open_lev = cell.ToInt32();
                return true;
            // A column without a case leaves the row unchanged and answers false.
            default:
                return false;
        }
    }
}
