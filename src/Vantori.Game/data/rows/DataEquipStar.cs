/*
 * Holds a piece's values for one star level and fills them from table cells by column name. The
 * star_group shared with DataEquip selects the set of rows, and star_level selects the row within
 * it.
 */
namespace Vantori.Game.Data;

/// <summary>A piece's values at one star level; equip_star is the row id here.</summary>
public class DataEquipStar : ITableRow
{
    public int equip_star { get; set; }

    public int star_group { get; set; }

    public int star_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? star_cost { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            // Fills the row id, so a star count taken from DataEquip must be compared with
            // star_level instead.
            case "equip_star":
                equip_star = cell.ToInt32();
                return true;
            case "star_group":
                star_group = cell.ToInt32();
                return true;
            case "star_level":
                star_level = cell.ToInt32();
                return true;
            case "at":
                at = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "star_cost":
                star_cost = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
