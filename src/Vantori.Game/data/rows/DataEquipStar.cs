namespace Vantori.Game.Data;

/// <summary>A piece's values at one star level; equip_star is the row id here.</summary>
public class DataEquipStar : ITableRow
{
    public int equip_star { get; set; }

    public int star_group { get; set; }

    public int star_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? star_cost { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "equip_star":
                equip_star = TableCell.ToInt32(cell);
                return true;
            case "star_group":
                star_group = TableCell.ToInt32(cell);
                return true;
            case "star_level":
                star_level = TableCell.ToInt32(cell);
                return true;
            case "at":
                at = TableCell.ToInt32(cell);
                return true;
            case "hp":
                hp = TableCell.ToInt32(cell);
                return true;
            case "star_cost":
                star_cost = cell;
                return true;
            default:
                return false;
        }
    }
}
