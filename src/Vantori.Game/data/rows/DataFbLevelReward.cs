/*
 * Takes a row one cell at a time: SetCell matches the column name to a property and stores the
 * converted value, so a column that is never passed leaves its id at 0 or its text null.
 */
namespace Vantori.Game.Data;

/// <summary>A floor of the dungeon tower with its rewards.</summary>
public class DataFbLevelReward : ITableRow
{
    public int id { get; set; }

    public string? reward_display { get; set; }

    public string? level_icon { get; set; }

    /// <summary>
    /// Returns false for an unknown column and changes nothing.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "id":
                id = cell.ToInt32();
                return true;
            case "reward_display":
                reward_display = cell.Text();
                return true;
            case "level_icon":
                level_icon = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
