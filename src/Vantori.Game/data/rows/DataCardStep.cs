/*
 * Holds a card's values for one step and fills them from table cells by column name. Rows are
 * grouped by step_group, which DataCard also carries, and step_level tells them apart within a
 * group. The limit and the card count are stored here and enforced by whoever reads the row.
 */
namespace Vantori.Game.Data;

/// <summary>A card's values at one step of its step group.</summary>
public class DataCardStep : ITableRow
{
    public int card_step_id { get; set; }

    public int step_group { get; set; }

    public int step_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? step_cost { get; set; }

    public int card_level_limit { get; set; }

    /// <summary>
    /// Specific to card steps: DataEquipStep has no such column and would answer false to
    /// "need_card_cnt".
    /// </summary>
    public int need_card_cnt { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_step_id":
                card_step_id = cell.ToInt32();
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
                // Kept as one text, unlike the numeric columns around it.
                step_cost = cell.Text();
                return true;
            case "card_level_limit":
                card_level_limit = cell.ToInt32();
                return true;
            case "need_card_cnt":
                need_card_cnt = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
