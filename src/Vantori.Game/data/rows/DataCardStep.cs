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

    public int need_card_cnt { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "card_step_id":
                card_step_id = TableCell.ToInt32(cell);
                return true;
            case "step_group":
                step_group = TableCell.ToInt32(cell);
                return true;
            case "step_level":
                step_level = TableCell.ToInt32(cell);
                return true;
            case "at":
                at = TableCell.ToInt32(cell);
                return true;
            case "hp":
                hp = TableCell.ToInt32(cell);
                return true;
            case "step_cost":
                step_cost = cell;
                return true;
            case "card_level_limit":
                card_level_limit = TableCell.ToInt32(cell);
                return true;
            case "need_card_cnt":
                need_card_cnt = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
