/*
 * Stores one skill book and the ids that tie it to skills. SetCell fills the row by column name,
 * and the ids remain plain numbers that a reader must look up in the skill rows.
 */
namespace Vantori.Game.Data;

/// <summary>A skill book.</summary>
public class DataSkillBook : ITableRow
{
    public int book_id { get; set; }

    public int skill_id { get; set; }

    public string? book_name { get; set; }

    public string? book_desc { get; set; }

    public string? image { get; set; }

    /// <summary>
    /// A separate column from skill_id; the row does not derive one from the other, so set and read
    /// them individually.
    /// </summary>
    public int skill_learn_id { get; set; }

    /// <summary>
    /// Text rather than a number, stored unparsed.
    /// </summary>
    public string? job_limit { get; set; }

    public int skill_order { get; set; }

    /// <summary>
    /// True means the column was recognised and stored, not that the value makes sense.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "book_id":
                book_id = cell.ToInt32();
                return true;
            case "skill_id":
                skill_id = cell.ToInt32();
                return true;
            case "book_name":
                book_name = cell.Text();
                return true;
            case "book_desc":
                book_desc = cell.Text();
                return true;
            case "image":
                image = cell.Text();
                return true;
            case "skill_learn_id":
                skill_learn_id = cell.ToInt32();
                return true;
            case "job_limit":
                job_limit = cell.Text();
                return true;
            case "skill_order":
                skill_order = cell.ToInt32();
                return true;
            default:
                return false;
        }
    }
}
