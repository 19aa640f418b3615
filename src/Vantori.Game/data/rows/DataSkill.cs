/*
 * Holds one skill at one level as a flat set of columns, so the same skill at another level is
 * another row object. SetCell fills it one cell at a time, and most columns are whole numbers,
 * with text only for the names, descriptions and effect list. The row applies no rules of its own:
 * costs, percentages and flags are stored as converted, and their meaning is left to the code that
 * reads them.
 */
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

    /// <summary>
    /// Raw text; the effects are not split or looked up here, and it is null until its cell is set.
    /// </summary>
    public string? effect_list { get; set; }

    /// <summary>
    /// The is_ columns are whole numbers, not bools, so they need an explicit comparison in a
    /// condition, and a missing column reads as 0.
    /// </summary>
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

    /// <summary>
    /// Links to a book by id only; DataSkillBook in turn has a skill_id, and neither row checks
    /// that the two agree.
    /// </summary>
    public int book_id { get; set; }

    /// <summary>
    /// Separates the levels of a skill, so a lookup that wants one level must take this into
    /// account as well as the skill.
    /// </summary>
    public int skill_level { get; set; }

    public int skill_phase { get; set; }

    public int need_cnt { get; set; }

    /// <summary>
    /// A whole number, so a fraction cannot be kept. When working out a share, multiply before
    /// dividing: 250 * 30 / 100 gives 75, but 30 / 100 * 250 gives 0 in integer arithmetic.
    /// </summary>
    public int learn_percent { get; set; }

    public int learn_cost { get; set; }

    public int split_percent { get; set; }

    public int split_cost { get; set; }

    public int split_gain_cnt { get; set; }

    public int is_magic { get; set; }

    public int max_learn_cnt { get; set; }

    public int super_skill_res { get; set; }

    public string? value_desc { get; set; }

    /// <summary>
    /// The switch compares whole names, so columns that share a beginning do not clash:
    /// "is_unable_cure" sets is_unable_cure and leaves is_unable alone, and "is_magic_defend" does
    /// not touch is_magic. The order of the cases therefore has no effect. A name with no case,
    /// such as "skill_icon", returns false and changes nothing.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "skill_id":
                skill_id = cell.ToInt32();
                return true;
            case "skill_name":
                skill_name = cell.Text();
                return true;
            case "skill_desc":
                skill_desc = cell.Text();
                return true;
            case "skill_type":
                skill_type = cell.ToInt32();
                return true;
            case "range":
                range = cell.ToInt32();
                return true;
            case "skill_target":
                skill_target = cell.ToInt32();
                return true;
            case "skill_mark":
                skill_mark = cell.ToInt32();
                return true;
            case "skill_order":
                skill_order = cell.ToInt32();
                return true;
            case "effect_list":
                effect_list = cell.Text();
                return true;
            case "is_counter":
                is_counter = cell.ToInt32();
                return true;
            case "is_unable":
                is_unable = cell.ToInt32();
                return true;
            case "is_unable_cure":
                is_unable_cure = cell.ToInt32();
                return true;
            case "is_magic_defend":
                is_magic_defend = cell.ToInt32();
                return true;
            case "is_special":
                is_special = cell.ToInt32();
                return true;
            case "skill_res":
                skill_res = cell.ToInt32();
                return true;
            case "skill_pic":
                skill_pic = cell.ToInt32();
                return true;
            case "skill_sound":
                skill_sound = cell.ToInt32();
                return true;
            case "show_order":
                show_order = cell.ToInt32();
                return true;
            case "show_bg":
                show_bg = cell.ToInt32();
                return true;
            case "book_id":
                book_id = cell.ToInt32();
                return true;
            case "skill_level":
                skill_level = cell.ToInt32();
                return true;
            case "skill_phase":
                skill_phase = cell.ToInt32();
                return true;
            case "need_cnt":
                need_cnt = cell.ToInt32();
                return true;
            case "learn_percent":
                learn_percent = cell.ToInt32();
                return true;
            case "learn_cost":
                learn_cost = cell.ToInt32();
                return true;
            case "split_percent":
                split_percent = cell.ToInt32();
                return true;
            case "split_cost":
                split_cost = cell.ToInt32();
                return true;
            case "split_gain_cnt":
                split_gain_cnt = cell.ToInt32();
                return true;
            case "is_magic":
                is_magic = cell.ToInt32();
                return true;
            case "max_learn_cnt":
                max_learn_cnt = cell.ToInt32();
                return true;
            case "super_skill_res":
                super_skill_res = cell.ToInt32();
                return true;
            case "value_desc":
                value_desc = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
