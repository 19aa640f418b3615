/*
 * Holds the base record of a piece of equipment and fills it from table cells. SetCell receives a
 * column name with its cell, converts the cell to a number or text for the matching property, and
 * returns whether the name was known. The group numbers lead to the rows of DataEquipLevelup,
 * DataEquipStar and DataEquipStep that carry the same group number, and equip_skill_id leads to
 * DataEquipSkill. No lookup or range check happens in this class.
 */
namespace Vantori.Game.Data;

/// <summary>One piece of equipment (file "tb_data_equip", key equip_id).</summary>
public class DataEquip : ITableRow
{
    public int equip_id { get; set; }

    public string? equip_name { get; set; }

    public string? eqauip_desc { get; set; }

    public int equip_type { get; set; }

    /// <summary>
    /// Not the same number as equip_star in DataEquipStar, where that name is the id of a row; the
    /// way there goes through star_group.
    /// </summary>
    public int equip_star { get; set; }

    public int equip_star_max { get; set; }

    public int face { get; set; }

    public int suit { get; set; }

    public int attack { get; set; }

    public int hp { get; set; }

    public int defend_ph { get; set; }

    public int defend_magic { get; set; }

    public int unable_ph { get; set; }

    public int unable_magic { get; set; }

    public int attack_rate { get; set; }

    public int volt { get; set; }

    public int fatal { get; set; }

    public int exp { get; set; }

    public int price { get; set; }

    public int max_level { get; set; }

    /// <summary>
    /// Text, not a number, and stored without being parsed.
    /// </summary>
    public string? card_limit { get; set; }

    /// <summary>
    /// The same key name is found in DataEquipSkill, whose rows add the skill and the level that
    /// opens it. It stays 0 if the column is absent.
    /// </summary>
    public int equip_skill_id { get; set; }

    public int equip_res { get; set; }

    public int equip_order { get; set; }

    public string? name1 { get; set; }

    public string? desc1 { get; set; }

    public int level_group { get; set; }

    public int train_group { get; set; }

    public int star_group { get; set; }

    public int step_group { get; set; }

    /// <summary>
    /// Explicit implementation, so callers need an ITableRow reference. Calling it twice with one
    /// column keeps the later value, and columns that never arrive leave 0 in numbers and null in
    /// texts.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "equip_id":
                equip_id = cell.ToInt32();
                return true;
            case "equip_name":
                equip_name = cell.Text();
                return true;
            // The case and the property share this exact spelling. The match is made on the
            // string, so changing the letters here would send a column of this name to the default
            // branch and leave the description null.
            case "eqauip_desc":
                eqauip_desc = cell.Text();
                return true;
            case "equip_type":
                equip_type = cell.ToInt32();
                return true;
            case "equip_star":
                equip_star = cell.ToInt32();
                return true;
            case "equip_star_max":
                equip_star_max = cell.ToInt32();
                return true;
            case "face":
                face = cell.ToInt32();
                return true;
            case "suit":
                suit = cell.ToInt32();
                return true;
            case "attack":
                attack = cell.ToInt32();
                return true;
            case "hp":
                hp = cell.ToInt32();
                return true;
            case "defend_ph":
                defend_ph = cell.ToInt32();
                return true;
            case "defend_magic":
                defend_magic = cell.ToInt32();
                return true;
            case "unable_ph":
                unable_ph = cell.ToInt32();
                return true;
            case "unable_magic":
                unable_magic = cell.ToInt32();
                return true;
            case "attack_rate":
                attack_rate = cell.ToInt32();
                return true;
            case "volt":
                volt = cell.ToInt32();
                return true;
            case "fatal":
                fatal = cell.ToInt32();
                return true;
            case "exp":
                exp = cell.ToInt32();
                return true;
            case "price":
                price = cell.ToInt32();
                return true;
            case "max_level":
                max_level = cell.ToInt32();
                return true;
            case "card_limit":
                card_limit = cell.Text();
                return true;
            case "equip_skill_id":
                equip_skill_id = cell.ToInt32();
                return true;
            case "equip_res":
                equip_res = cell.ToInt32();
                return true;
            case "equip_order":
                equip_order = cell.ToInt32();
                return true;
            case "name1":
                name1 = cell.Text();
                return true;
            // Independent of the description column above; both can be filled in the same row.
            case "desc1":
                desc1 = cell.Text();
                return true;
            case "level_group":
                level_group = cell.ToInt32();
                return true;
            case "train_group":
                train_group = cell.ToInt32();
                return true;
            case "star_group":
                star_group = cell.ToInt32();
                return true;
            case "step_group":
                step_group = cell.ToInt32();
                return true;
            default:
                // Returned without an exception and without touching the row, for instance for
                // "star", since the column here is "equip_star".
                return false;
        }
    }
}
