/*
 * Holds the bonus for a count of worn suit pieces at a star value, filled from table cells by
 * column name.
 */
namespace Vantori.Game.Data;

/// <summary>The bonus of several pieces of one suit worn together.</summary>
public class DataEquipSuit : ITableRow
{
    public int equip_suit_cnt { get; set; }

    public int equip_suit_star { get; set; }

    public int att { get; set; }

    public int hp { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_suit_cnt":
                equip_suit_cnt = cell.ToInt32();
                return true;
            case "equip_suit_star":
                equip_suit_star = cell.ToInt32();
                return true;
            // Spelled "att" in this table, while the level, star and step rows use "at"; an "at"
            // cell would return false here.
            case "att":
                att = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
