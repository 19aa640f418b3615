namespace Vantori.Game.Data;

/// <summary>A skill book.</summary>
public class DataSkillBook : ITableRow
{
    public int book_id { get; set; }

    public int skill_id { get; set; }

    public string? book_name { get; set; }

    public string? book_desc { get; set; }

    public string? image { get; set; }

    public int skill_learn_id { get; set; }

    public string? job_limit { get; set; }

    public int skill_order { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "book_id":
                book_id = TableCell.ToInt32(cell);
                return true;
            case "skill_id":
                skill_id = TableCell.ToInt32(cell);
                return true;
            case "book_name":
                book_name = cell;
                return true;
            case "book_desc":
                book_desc = cell;
                return true;
            case "image":
                image = cell;
                return true;
            case "skill_learn_id":
                skill_learn_id = TableCell.ToInt32(cell);
                return true;
            case "job_limit":
                job_limit = cell;
                return true;
            case "skill_order":
                skill_order = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
