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

    public int level_group { get; set; }

    public int train_group { get; set; }

    public int star_group { get; set; }

    public int step_group { get; set; }

    public string? card_skills { get; set; }

    public int card_sound { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "card_id":
                card_id = TableCell.ToInt32(cell);
                return true;
            case "name":
                name = cell;
                return true;
            case "desc":
                desc = cell;
                return true;
            case "star":
                star = TableCell.ToInt32(cell);
                return true;
            case "face":
                face = TableCell.ToInt32(cell);
                return true;
            case "suit":
                suit = TableCell.ToInt32(cell);
                return true;
            case "attack":
                attack = TableCell.ToInt32(cell);
                return true;
            case "hp":
                hp = TableCell.ToInt32(cell);
                return true;
            case "exp":
                exp = TableCell.ToInt32(cell);
                return true;
            case "price":
                price = TableCell.ToInt32(cell);
                return true;
            case "evolve_card":
                evolve_card = TableCell.ToInt32(cell);
                return true;
            case "max_level":
                max_level = TableCell.ToInt32(cell);
                return true;
            case "cd_turn":
                cd_turn = TableCell.ToInt32(cell);
                return true;
            case "talk_a":
                talk_a = cell;
                return true;
            case "talk_b":
                talk_b = cell;
                return true;
            case "card_res":
                card_res = TableCell.ToInt32(cell);
                return true;
            case "card_order":
                card_order = TableCell.ToInt32(cell);
                return true;
            case "guild_tech_attack":
                guild_tech_attack = TableCell.ToInt32(cell);
                return true;
            case "guild_tech_hp":
                guild_tech_hp = TableCell.ToInt32(cell);
                return true;
            case "name1":
                name1 = cell;
                return true;
            case "reward_id":
                reward_id = TableCell.ToInt32(cell);
                return true;
            case "level_group":
                level_group = TableCell.ToInt32(cell);
                return true;
            case "train_group":
                train_group = TableCell.ToInt32(cell);
                return true;
            case "star_group":
                star_group = TableCell.ToInt32(cell);
                return true;
            case "step_group":
                step_group = TableCell.ToInt32(cell);
                return true;
            case "card_skills":
                card_skills = cell;
                return true;
            case "card_sound":
                card_sound = TableCell.ToInt32(cell);
                return true;
            default:
                return false;
        }
    }
}
