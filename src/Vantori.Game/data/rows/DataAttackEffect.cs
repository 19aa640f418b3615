/*
 * Holds one row of battle effect settings and fills it from table cells. The loader hands over a
 * column name and a cell through ITableRow; SetCell picks the matching property, converts the cell
 * to a number or text, and reports whether the name was known. The columns do not depend on one
 * another, so they may come in any order.
 */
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

    /// <summary>
    /// Explicitly implemented, so it is called through an ITableRow reference and does not appear
    /// on a DataAttackEffect variable. Names are compared exactly, case included: "effect_id"
    /// matches, "Effect_Id" does not.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "effect_id":
                effect_id = cell.ToInt32();
                return true;
            case "effect_lev":
                effect_lev = cell.ToInt32();
                return true;
            case "effect_name":
                effect_name = cell.Text();
                return true;
            case "effect_desc":
                effect_desc = cell.Text();
                return true;
            case "effect_target":
                effect_target = cell.ToInt32();
                return true;
            case "range":
                range = cell.ToInt32();
                return true;
            case "value":
                // Here value is the row's own property, not the implicit parameter of a setter,
                // because this is an ordinary method body.
                value = cell.ToInt32();
                return true;
            case "value_type":
                value_type = cell.ToInt32();
                return true;
            case "attack_attr":
                attack_attr = cell.ToInt32();
                return true;
            case "round":
                round = cell.ToInt32();
                return true;
            case "damage_fun":
                damage_fun = cell.ToInt32();
                return true;
            case "is_unable_act":
                // Kept as the number read, not turned into a bool, so code that uses the flag has
                // to compare it itself.
                is_unable_act = cell.ToInt32();
                return true;
            case "effect_order":
                effect_order = cell.ToInt32();
                return true;
            case "effect_rate":
                effect_rate = cell.ToInt32();
                return true;
            case "effect_res":
                effect_res = cell.ToInt32();
                return true;
            case "is_attr_unable":
                is_attr_unable = cell.ToInt32();
                return true;
            default:
                // An unknown column changes nothing in the row; the result leaves it to the caller
                // how to react.
                return false;
        }
    }
}
