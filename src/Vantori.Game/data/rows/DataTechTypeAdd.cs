/*
 * Stores a row of six whole numbers, set by column name through ITableRow; it only carries the
 * values and neither applies the bonus nor checks a range.
 */
namespace Vantori.Game.Data;

/// <summary>The attack and HP bonus of a tech big type and kind at a tech level.</summary>
public class DataTechTypeAdd : ITableRow
{
    public int big_type_id { get; set; }

    /// <summary>
    /// Stays 0 until its cell is set, so a row without a level cell reads the same as one whose
    /// level is 0.
    /// </summary>
    public int level { get; set; }

    public int tech_kind { get; set; }

    public int round { get; set; }

    public int attack_up { get; set; }

    public int hp_up { get; set; }

    /// <summary>
    /// Implemented explicitly, so it can be called only through an ITableRow reference, not on a
    /// DataTechTypeAdd variable.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "big_type_id":
                big_type_id = cell.ToInt32();
                return true;
            case "level":
                level = cell.ToInt32();
                return true;
            case "tech_kind":
                tech_kind = cell.ToInt32();
                return true;
            case "round":
                round = cell.ToInt32();
                return true;
            case "attack_up":
                attack_up = cell.ToInt32();
                return true;
            case "hp_up":
                hp_up = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
