namespace Vantori.Game.Data;

/// <summary>One skill at one level.</summary>
public class DataSkill : ITableRow
{
    public int skill_id { get; set; }

    public string? skill_name { get; set; }

    public string? skill_desc { get; set; }

    public int skill_type { get; set; }

    public int range { get; set; }

    public int skill_target { get; set; }

    public int skill_mark { get; set; }

    public int skill_order { get; set; }

    public string? effect_list { get; set; }

    public int is_counter { get; set; }

    public int is_unable { get; set; }

    public int is_unable_cure { get; set; }

    public int is_magic_defend { get; set; }

    public int is_special { get; set; }

    public int skill_res { get; set; }

    public int skill_pic { get; set; }

    public int skill_sound { get; set; }

    public int show_order { get; set; }

    public int show_bg { get; set; }

    public int book_id { get; set; }

    public int skill_level { get; set; }

    public int skill_phase { get; set; }

    public int need_cnt { get; set; }

    public int learn_percent { get; set; }

    public int learn_cost { get; set; }

    public int split_percent { get; set; }

    public int split_cost { get; set; }

    public int split_gain_cnt { get; set; }

    public int is_magic { get; set; }

    public int max_learn_cnt { get; set; }

    public int super_skill_res { get; set; }

    public string? value_desc { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "skill_id":
                skill_id = TableCell.ToInt32(cell);
                return true;
            case "skill_name":
                skill_name = cell;
                return true;
            case "skill_desc":
                skill_desc = cell;
                return true;
            case "skill_type":
                skill_type = TableCell.ToInt32(cell);
                return true;
            case "range":
                range = TableCell.ToInt32(cell);
                return true;
            case "skill_target":
                skill_target = TableCell.ToInt32(cell);
                return true;
            case "skill_mark":
                skill_mark = TableCell.ToInt32(cell);
                return true;
            case "skill_order":
                skill_order = TableCell.ToInt32(cell);
                return true;
            case "effect_list":
                effect_list = cell;
                return true;
            case "is_counter":
                is_counter = TableCell.ToInt32(cell);
                return true;
            case "is_unable":
                is_unable = TableCell.ToInt32(cell);
                return true;
            case "is_unable_cure":
                is_unable_cure = TableCell.ToInt32(cell);
                return true;
            case "is_magic_defend":
                is_magic_defend = TableCell.ToInt32(cell);
                return true;
            case "is_special":
                is_special = TableCell.ToInt32(cell);
                return true;
            case "skill_res":
                skill_res = TableCell.ToInt32(cell);
                return true;
            case "skill_pic":
                skill_pic = TableCell.ToInt32(cell);
                return true;
            case "skill_sound":
                skill_sound = TableCell.ToInt32(cell);
                return true;
            case "show_order":
                show_order = TableCell.ToInt32(cell);
                return true;
            case "show_bg":
                show_bg = TableCell.ToInt32(cell);
                return true;
            case "book_id":
                book_id = TableCell.ToInt32(cell);
                return true;
            case "skill_level":
                skill_level = TableCell.ToInt32(cell);
                return true;
            case "skill_phase":
                skill_phase = TableCell.ToInt32(cell);
                return true;
            case "need_cnt":
                need_cnt = TableCell.ToInt32(cell);
                return true;
            case "learn_percent":
                learn_percent = TableCell.ToInt32(cell);
                return true;
            case "learn_cost":
                learn_cost = TableCell.ToInt32(cell);
                return true;
            case "split_percent":
                split_percent = TableCell.ToInt32(cell);
                return true;
            case "split_cost":
                split_cost = TableCell.ToInt32(cell);
                return true;
            case "split_gain_cnt":
                split_gain_cnt = TableCell.ToInt32(cell);
                return true;
            case "is_magic":
                is_magic = TableCell.ToInt32(cell);
                return true;
            case "max_learn_cnt":
                max_learn_cnt = TableCell.ToInt32(cell);
                return true;
            case "super_skill_res":
                super_skill_res = TableCell.ToInt32(cell);
                return true;
            case "value_desc":
                value_desc = cell;
                return true;
            default:
                return false;
        }
    }
}
