namespace Vantori.Game.Data;

/// <summary>The attack and HP bonus of a tech big type and kind at a tech level.</summary>
public class DataTechTypeAdd : ITableRow
{
    public int big_type_id { get; set; }

    public int level { get; set; }

    public int tech_kind { get; set; }

    public int round { get; set; }

    public int attack_up { get; set; }

    public int hp_up { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "big_type_id":
                big_type_id = TableCell.ToInt32(cell);
                return true;
            case "level":
                level = TableCell.ToInt32(cell);
                return true;
            case "tech_kind":
                tech_kind = TableCell.ToInt32(cell);
                return true;
            case "round":
                round = TableCell.ToInt32(cell);
                return true;
            case "attack_up":
                attack_up = TableCell.ToInt32(cell);
                return true;
            case "hp_up":
                hp_up = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
