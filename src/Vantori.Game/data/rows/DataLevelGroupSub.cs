/*
 * Links a level to a level group by their ids, with SetCell filling the four whole numbers by
 * column name.
 */
namespace Vantori.Game.Data;

/// <summary>A level group entry (no table).</summary>
public class DataLevelGroupSub : ITableRow
{
    public int level_group_sub_id { get; set; }

    public int id_number { get; set; }

    public int level_group_id { get; set; }

    public int level_id { get; set; }

    /// <summary>
    /// Stores the ids without looking up the group or the level, so a wrong id is not noticed here.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "level_group_sub_id":
                level_group_sub_id = cell.ToInt32();
                return true;
            case "id_number":
                id_number = cell.ToInt32();
                return true;
            case "level_group_id":
                level_group_id = cell.ToInt32();
                return true;
            case "level_id":
                level_id = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
