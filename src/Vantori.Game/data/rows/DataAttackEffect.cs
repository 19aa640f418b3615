namespace Vantori.Game.Data;

/// <summary>A battle effect (buff or debuff) that a skill places on a card.</summary>
public class DataAttackEffect : ITableRow
{
    public int effect_id { get; set; }

    public int effect_lev { get; set; }

    public string? effect_name { get; set; }

    public string? effect_desc { get; set; }

    public int effect_target { get; set; }

    public int range { get; set; }

    public int value { get; set; }

    public int value_type { get; set; }

    public int attack_attr { get; set; }

    public int round { get; set; }

    public int damage_fun { get; set; }

    public int is_unable_act { get; set; }

    public int effect_order { get; set; }

    public int effect_rate { get; set; }

    public int effect_res { get; set; }

    public int is_attr_unable { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "effect_id":
                effect_id = TableCell.ToInt32(cell);
                return true;
            case "effect_lev":
                effect_lev = TableCell.ToInt32(cell);
                return true;
            case "effect_name":
                effect_name = cell;
                return true;
            case "effect_desc":
                effect_desc = cell;
                return true;
            case "effect_target":
                effect_target = TableCell.ToInt32(cell);
                return true;
            case "range":
                range = TableCell.ToInt32(cell);
                return true;
            case "value":
                value = TableCell.ToInt32(cell);
                return true;
            case "value_type":
                value_type = TableCell.ToInt32(cell);
                return true;
            case "attack_attr":
                attack_attr = TableCell.ToInt32(cell);
                return true;
            case "round":
                round = TableCell.ToInt32(cell);
                return true;
            case "damage_fun":
                damage_fun = TableCell.ToInt32(cell);
                return true;
            case "is_unable_act":
                is_unable_act = TableCell.ToInt32(cell);
                return true;
            case "effect_order":
                effect_order = TableCell.ToInt32(cell);
                return true;
            case "effect_rate":
                effect_rate = TableCell.ToInt32(cell);
                return true;
            case "effect_res":
                effect_res = TableCell.ToInt32(cell);
                return true;
            case "is_attr_unable":
                is_attr_unable = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
