/*
 * Links an equip_skill_id, which DataEquip also carries, to a skill and its opening level, filled
 * from table cells by column name.
 */
namespace Vantori.Game.Data;

/// <summary>The skill a piece of equipment grants from a level on.</summary>
public class DataEquipSkill : ITableRow
{
    public int equip_skill_id { get; set; }

    public int skill_id { get; set; }

    /// <summary>
    /// Stored as a plain threshold; comparing it with a piece's level is left to the reader of the
    /// row.
    /// </summary>
    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_skill_id":
                equip_skill_id = cell.ToInt32();
                return true;
            case "skill_id":
                skill_id = cell.ToInt32();
                return true;
            case "open_lev":
                open_lev = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
