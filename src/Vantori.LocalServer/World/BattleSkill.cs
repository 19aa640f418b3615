using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>What a card's skill does in a server battle, read from its skill row and the skill's effect rows.</summary>
public sealed record BattleSkill(int Id, BattleSkill.Kinds Kind, bool AllTargets, bool Counters, bool MageArmor, BattleSkill.Specials Special, int Power, IReadOnlyList<BattleBuff> Buffs)
{
    /// <summary>tb_data_skill "skill_type".</summary>
    public enum Kinds
    {
        None = 0,

        /// <summary>Hits the other side's cards harder than a normal attack.</summary>
        Strike = 1,

        /// <summary>Heals the card's own side.</summary>
        Heal = 2,

        /// <summary>Brings a dead card of its own side back: onto the stage, or into the hand when the stage is full.</summary>
        Revive = 3,

        /// <summary>Sends a card of the other side back to its hand.</summary>
        Recall = 4,
    }

    /// <summary>tb_data_skill "is_special": a defence the card carries.</summary>
    public enum Specials
    {
        None = 0,

        /// <summary>Ice armour: the first hit of each round on the card is stopped.</summary>
        IceArmour = 1,

        /// <summary>Skills do the card no harm.</summary>
        Immune = 2,

        /// <summary>Once a battle, the card goes back to its hand instead of dying.</summary>
        Transmigration = 3,
    }

    public static readonly BattleSkill None = new(0, Kinds.None, false, false, false, Specials.None, 0, []);

    /// <summary>The skill of a card row at a level: its first skill whose unlock level is reached (tb_data_card "card_skills").</summary>
    public static BattleSkill Of(SampleTables tables, int skillId)
    {
        ArgumentNullException.ThrowIfNull(tables);
        if (skillId == 0)
        {
            return None;
        }
        var row = tables.Rows("tb_data_skill").FirstOrDefault(r => LevelTables.Int(r, "skill_id") == skillId);
        if (row is null)
        {
            return None;
        }
        var buffs = new List<BattleBuff>();
        foreach (var part in (row.GetValueOrDefault("effect_list") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, CultureInfo.InvariantCulture, out var effectId)
                && tables.Rows("tb_data_attack_effect").FirstOrDefault(e => LevelTables.Int(e, "effect_id") == effectId) is { } effect
                && LevelTables.Int(effect, "effect_res") != 0)
            {
                buffs.Add(new BattleBuff(effectId, LevelTables.Int(effect, "round"), LevelTables.Int(effect, "value")));
            }
        }
        return new BattleSkill(skillId, (Kinds)LevelTables.Int(row, "skill_type"), LevelTables.Int(row, "skill_target") == 2,
            LevelTables.Int(row, "is_counter") == 1, LevelTables.Int(row, "is_magic_defend") == 1, (Specials)LevelTables.Int(row, "is_special"),
            LevelTables.SkillPower(tables, skillId), buffs);
    }
}

/// <summary>A buff a skill leaves on the cards it hits: tb_data_attack_effect's id, rounds and hp lost per round.</summary>
public sealed record BattleBuff(int EffectId, int Rounds, int PerRound);
