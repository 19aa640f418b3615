namespace Vantori.Game.Data;

/// <summary>A skill that a card opens at a card level.</summary>
public class DataCardSkill : ITableRow
{
    public int card_id { get; set; }

    public int skill_id { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "card_id":
                card_id = TableCell.ToInt32(cell);
                return true;
            case "skill_id":
                skill_id = TableCell.ToInt32(cell);
                return true;
            case "open_lev":
                open_lev = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
