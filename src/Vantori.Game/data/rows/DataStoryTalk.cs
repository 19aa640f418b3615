/*
 * Stores a single dialogue line; lines with the same talk_group_id share a group. SetCell fills
 * one row at a time and knows nothing of other rows, so gathering and ordering a group's lines is
 * done outside this class.
 */
namespace Vantori.Game.Data;

/// <summary>One line of a story dialogue.</summary>
public class DataStoryTalk : ITableRow
{
    public int story_talk_id { get; set; }

    public int talk_group_id { get; set; }

    /// <summary>
    /// Text, unlike the whole-number skill_res in DataSkill, so it cannot be used as a number
    /// without parsing.
    /// </summary>
    public string? card_res { get; set; }

    public int card_star { get; set; }

    public int talk_type { get; set; }

    public string? card_name { get; set; }

    public string? talk_words { get; set; }

    public int card_location { get; set; }

    /// <summary>
    /// Cells may come in any order, and columns that are not passed keep 0 or null.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "story_talk_id":
                story_talk_id = cell.ToInt32();
                return true;
            case "talk_group_id":
                talk_group_id = cell.ToInt32();
                return true;
            case "card_res":
                card_res = cell.Text();
                return true;
            case "card_star":
                card_star = cell.ToInt32();
                return true;
            case "talk_type":
                talk_type = cell.ToInt32();
                return true;
            case "card_name":
                card_name = cell.Text();
                return true;
            case "talk_words":
                talk_words = cell.Text();
                return true;
            case "card_location":
                card_location = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
