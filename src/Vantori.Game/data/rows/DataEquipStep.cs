namespace Vantori.Game.Data;

/// <summary>A piece's values at one step of its step group.</summary>
public class DataEquipStep : ITableRow
{
    public int equip_step_id { get; set; }

    public int step_group { get; set; }

    public int step_level { get; set; }

    public int at { get; set; }

    public int hp { get; set; }

    public string? step_cost { get; set; }

    public int equip_level_limit { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "equip_step_id":
                equip_step_id = TableCell.ToInt32(cell);
                return true;
            case "step_group":
                step_group = TableCell.ToInt32(cell);
                return true;
            case "step_level":
                step_level = TableCell.ToInt32(cell);
                return true;
            case "at":
                at = TableCell.ToInt32(cell);
                return true;
            case "hp":
                hp = TableCell.ToInt32(cell);
                return true;
            case "step_cost":
                step_cost = cell;
                return true;
            case "equip_level_limit":
                equip_level_limit = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
