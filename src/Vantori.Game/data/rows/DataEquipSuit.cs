namespace Vantori.Game.Data;

/// <summary>The bonus of several pieces of one suit worn together.</summary>
public class DataEquipSuit : ITableRow
{
    public int equip_suit_cnt { get; set; }

    public int equip_suit_star { get; set; }

    public int att { get; set; }

    public int hp { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "equip_suit_cnt":
                equip_suit_cnt = TableCell.ToInt32(cell);
                return true;
            case "equip_suit_star":
                equip_suit_star = TableCell.ToInt32(cell);
                return true;
            case "att":
                att = TableCell.ToInt32(cell);
                return true;
            case "hp":
                hp = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
