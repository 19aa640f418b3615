/*
 * Holds a piece's values for one level and fills them from table cells by column name. DataEquip
 * carries the same level_group, which selects the set of rows, while equip_level selects the row
 * inside it.
 */
namespace Vantori.Game.Data;

/// <summary>A piece's values at one level of its level group.</summary>
public class DataEquipLevelup : ITableRow
{
    /// <summary>
    /// Identifies this row alone; it is neither the level nor the equip_id of a piece.
    /// </summary>
    public int equip_level_id { get; set; }

    public int level_group { get; set; }

    public int equip_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? level_cost { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_level_id":
                equip_level_id = cell.ToInt32();
                return true;
            case "level_group":
                level_group = cell.ToInt32();
                return true;
            case "equip_level":
                equip_level = cell.ToInt32();
                return true;
            case "at":
                at = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "level_cost":
                // Text is stored unparsed, so a malformed cost would not show up while loading
                // this row.
                level_cost = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
