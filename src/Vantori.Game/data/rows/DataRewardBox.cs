namespace Vantori.Game.Data;

/// <summary>A kind of reward box.</summary>
public class DataRewardBox : ITableRow
{
    public int reward_box_id { get; set; }

    public string? box_icon { get; set; }

    public string? name_lang_id { get; set; }

    public string? description_lang_id { get; set; }

    public int show_type { get; set; }

    public string? show_gold { get; set; }

    public int show_card { get; set; }

    public string? show_limit { get; set; }

    public string? reward_ids { get; set; }

    public int cd_time { get; set; }

    public string? reward_language { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "reward_box_id":
                reward_box_id = TableCell.ToInt32(cell);
                return true;
            case "box_icon":
                box_icon = cell;
                return true;
            case "name_lang_id":
                name_lang_id = cell;
                return true;
            case "description_lang_id":
                description_lang_id = cell;
                return true;
            case "show_type":
                show_type = TableCell.ToInt32(cell);
                return true;
            case "show_gold":
                show_gold = cell;
                return true;
            case "show_card":
                show_card = TableCell.ToInt32(cell);
                return true;
            case "show_limit":
                show_limit = cell;
                return true;
            case "reward_ids":
                reward_ids = cell;
                return true;
            case "cd_time":
                cd_time = TableCell.ToInt32(cell);
                return true;
            case "reward_language":
                reward_language = cell;
                return true;
            default:
                return false;
        }
    }
}
