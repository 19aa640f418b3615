/*
 * Carries one arena reward row: its kind, its texts, two numeric values and the reward text.
 * SetCell fills the properties by column name, and the other part of the class then parses
 * reward_display into a map by reward type. That order matters, because the map is built from
 * whatever text is present at that moment.
 */
namespace Vantori.Game.Data;

/// <summary>An arena task, division or season reward.</summary>
public partial class DataPkReward : ITableRow
{
    public int id { get; set; }

    public int pk_reward_type { get; set; }

    public string? type_name { get; set; }

    public string? pk_reward_name { get; set; }

    public string? pk_reward_desc { get; set; }

    public int value_x { get; set; }

    public int value_y { get; set; }

    public string? icon { get; set; }

    /// <summary>
    /// Source text of the reward map; null until its cell is set.
    /// </summary>
    public string? reward_display { get; set; }

    /// <summary>
    /// A column given twice keeps the last value, as each case simply overwrites the property.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "id":
                id = cell.ToInt32();
                return true;
            case "pk_reward_type":
                pk_reward_type = cell.ToInt32();
                return true;
            case "type_name":
                type_name = cell.Text();
                return true;
            case "pk_reward_name":
                pk_reward_name = cell.Text();
                return true;
            case "pk_reward_desc":
                pk_reward_desc = cell.Text();
                return true;
            case "value_x":
                value_x = cell.ToInt32();
                return true;
            case "value_y":
                value_y = cell.ToInt32();
                return true;
            case "icon":
                icon = cell.Text();
                return true;
            case "reward_display":
                reward_display = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
