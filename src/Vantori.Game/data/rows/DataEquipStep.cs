/*
 * Holds a piece's values for one step and fills them from table cells by column name. Rows are
 * grouped by step_group, which DataEquip also carries, and step_level tells them apart within a
 * group.
 */
namespace Vantori.Game.Data;

/// <summary>A piece's values at one step of its step group.</summary>
public class DataEquipStep : ITableRow
{
    public int equip_step_id { get; set; }

    public int step_group { get; set; }

    public int step_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? step_cost { get; set; }

    /// <summary>
    /// Stored without a check; 0 can mean a stored zero or a column that never arrived.
    /// </summary>
    public int equip_level_limit { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_step_id":
                equip_step_id = cell.ToInt32();
                return true;
            case "step_group":
                step_group = cell.ToInt32();
                return true;
            case "step_level":
                step_level = cell.ToInt32();
                return true;
            case "at":
                at = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "step_cost":
                step_cost = cell.Text();
                return true;
            case "equip_level_limit":
                equip_level_limit = cell.ToInt32();
                return true;
            default:
                // For example "card_level_limit" ends here, since this row's column is
                // "equip_level_limit".
                return false;
        }
    }
}
