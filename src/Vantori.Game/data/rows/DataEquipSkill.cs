namespace Vantori.Game.Data;

/// <summary>The skill a piece of equipment grants from a level on.</summary>
public class DataEquipSkill : ITableRow
{
    public int equip_skill_id { get; set; }

    public int skill_id { get; set; }

    public int open_lev { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "equip_skill_id":
                equip_skill_id = TableCell.ToInt32(cell);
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
