/*
 * Describes one kind of reward box as plain column values. SetCell matches the column name,
 * converts the cell and stores it, so a row is complete only after the caller has passed all its
 * cells. Nothing is parsed further here.
 */
namespace Vantori.Game.Data;

/// <summary>A kind of reward box.</summary>
public class DataRewardBox : ITableRow
{
    public int reward_box_id { get; set; }

    public string? box_icon { get; set; }

    public string? name_lang_id { get; set; }

    public string? description_lang_id { get; set; }

    public int show_type { get; set; }

    /// <summary>
    /// Text, although show_card beside it is a number, so code that needs a number must parse it.
    /// </summary>
    public string? show_gold { get; set; }

    public int show_card { get; set; }

    public string? show_limit { get; set; }

    /// <summary>
    /// Kept as the raw cell text; splitting it into single ids is left to the reader of the row.
    /// </summary>
    public string? reward_ids { get; set; }

    public int cd_time { get; set; }

    public string? reward_language { get; set; }

    /// <summary>
    /// Adding a column takes both a property and a case here; with the property alone, the cell
    /// would be reported as unknown and the property would keep its default.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "reward_box_id":
                reward_box_id = cell.ToInt32();
                return true;
            case "box_icon":
                box_icon = cell.Text();
                return true;
            case "name_lang_id":
                name_lang_id = cell.Text();
                return true;
            case "description_lang_id":
                description_lang_id = cell.Text();
                return true;
            case "show_type":
                show_type = cell.ToInt32();
                return true;
            case "show_gold":
                show_gold = cell.Text();
                return true;
            case "show_card":
                show_card = cell.ToInt32();
                return true;
            case "show_limit":
                show_limit = cell.Text();
                return true;
            case "reward_ids":
                reward_ids = cell.Text();
                return true;
            case "cd_time":
                cd_time = cell.ToInt32();
                return true;
            case "reward_language":
                reward_language = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
