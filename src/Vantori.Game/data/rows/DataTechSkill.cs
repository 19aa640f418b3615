namespace Vantori.Game.Data;

/// <summary>A skill that a tech big type grants from a tech level on.</summary>
public class DataTechSkill : ITableRow
{
    public int big_type_id { get; set; }

    public int tech_kind { get; set; }

    public int skill_id { get; set; }

    public string? card_ids { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "big_type_id":
                big_type_id = TableCell.ToInt32(cell);
                return true;
            case "tech_kind":
                tech_kind = TableCell.ToInt32(cell);
                return true;
            case "skill_id":
                skill_id = TableCell.ToInt32(cell);
                return true;
            case "card_ids":
                card_ids = cell;
                return true;
            case "open_lev":
                open_lev = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
