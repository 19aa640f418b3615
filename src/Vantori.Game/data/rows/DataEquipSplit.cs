/*
 * Holds the recipe that builds a piece of equipment and fills it from table cells by column name.
 * The recipe has its own id, and equip_id points to the resulting piece in DataEquip.
 */
namespace Vantori.Game.Data;

/// <summary>The compose recipe of a piece from its pieces.</summary>
public class DataEquipSplit : ITableRow
{
    public int equip_split_id { get; set; }

    public string? split_name { get; set; }

    public string? split_desc { get; set; }

    public int equip_id { get; set; }

    public int need_count { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_split_id":
                equip_split_id = cell.ToInt32();
                return true;
            // The text columns carry the "split_" prefix here, whereas DataCardSplit uses plain
            // "name" and "desc"; a plain "name" returns false.
            case "split_name":
                split_name = cell.Text();
                return true;
            case "split_desc":
                split_desc = cell.Text();
                return true;
            case "equip_id":
                equip_id = cell.ToInt32();
                return true;
            case "need_count":
                need_count = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
