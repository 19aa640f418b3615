/*
 * Holds the base record of a hero card and fills it from table cells. SetCell receives one column
 * at a time, converts the cell to the type of the matching property and answers true, or answers
 * false for a name it does not know. The group numbers stored here lead to the rows of
 * DataCardLevel, DataCardTrain and DataCardStep that carry the same group number. This class does
 * no lookup itself; it stores what the table gives.
 */
namespace Vantori.Game.Data;

/// <summary>One hero card (file "tb_data_card", key card_id).</summary>
public class DataCard : ITableRow
{
    public int card_id { get; set; }

    public string? name { get; set; }

    public string? desc { get; set; }

    public int star { get; set; }

    public int face { get; set; }

    public int suit { get; set; }

    public int attack { get; set; }

    public int hp { get; set; }

    public int exp { get; set; }

    public int price { get; set; }

    /// <summary>
    /// Stays 0 when the table has no such column, which looks the same as a stored 0.
    /// </summary>
    public int evolve_card { get; set; }

    public int max_level { get; set; }

    public int cd_turn { get; set; }

    public string? talk_a { get; set; }

    public string? talk_b { get; set; }

    public int card_res { get; set; }

    public int card_order { get; set; }

    public int guild_tech_attack { get; set; }

    public int guild_tech_hp { get; set; }

    public string? name1 { get; set; }

    public int reward_id { get; set; }

    /// <summary>
    /// Matches level_group in DataCardLevel, where several rows can share one group and differ by
    /// card_level. Cards with the same number therefore share one set of level rows.
    /// </summary>
    public int level_group { get; set; }

    public int train_group { get; set; }

    public int star_group { get; set; }

    public int step_group { get; set; }

    /// <summary>
    /// Stored as unparsed text, while DataCardSkill holds card and skill pairs as separate numeric
    /// rows.
    /// </summary>
    public string? card_skills { get; set; }

    public int card_sound { get; set; }

    /// <summary>
    /// A new column needs both a property and a case here; with the property alone, the name falls
    /// to the default branch and the property keeps its initial value. The string in the case must
    /// equal the table's column name, since nothing is derived from the property name.
    /// </summary>
    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "card_id":
                // The conversion runs before the assignment, so if it throws, the earlier card_id
                // stays in place.
                card_id = cell.ToInt32();
                return true;
            case "name":
                name = cell.Text();
                return true;
            case "desc":
                desc = cell.Text();
                return true;
            case "star":
                star = cell.ToInt32();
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
            case "exp":
                exp = cell.ToInt32();
                return true;
            case "price":
                price = cell.ToInt32();
                return true;
            case "evolve_card":
                evolve_card = cell.ToInt32();
                return true;
            case "max_level":
                max_level = cell.ToInt32();
                return true;
            case "cd_turn":
                cd_turn = cell.ToInt32();
                return true;
            case "talk_a":
                talk_a = cell.Text();
                return true;
            case "talk_b":
                talk_b = cell.Text();
                return true;
            case "card_res":
                card_res = cell.ToInt32();
                return true;
            case "card_order":
                card_order = cell.ToInt32();
                return true;
            case "guild_tech_attack":
                guild_tech_attack = cell.ToInt32();
                return true;
            case "guild_tech_hp":
                guild_tech_hp = cell.ToInt32();
                return true;
            case "name1":
                // A column of its own beside "name"; neither one overwrites the other.
                name1 = cell.Text();
                return true;
            case "reward_id":
                reward_id = cell.ToInt32();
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
            case "card_skills":
                card_skills = cell.Text();
                return true;
            case "card_sound":
                card_sound = cell.ToInt32();
                return true;
            default:
                // Reached for instance by "at", which the level, train and step rows accept but
                // this row does not, as its column is "attack".
                return false;
        }
    }
}
