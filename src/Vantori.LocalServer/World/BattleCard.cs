namespace Vantori.LocalServer;

/// <summary>One card in a server battle: its record id, config id, level, attack, hp, skill and whether it is on stage.</summary>
public sealed class BattleCard(string recordId, int cardId, int level, int attack, int hp, int skillId, int skillPower)
{
    public string RecordId { get; } = recordId;

    public int CardId { get; } = cardId;

    public int Level { get; } = level;

    public int Attack { get; set; } = attack;

    public int Hp { get; set; } = hp;

    public int StartAttack { get; } = attack;

    public int StartHp { get; } = hp;

    /// <summary>The skill the card uses every third attack (0 = none), and the extra damage in percent it does.</summary>
    public int SkillId { get; } = skillId;

    public int SkillPower { get; } = skillPower;

    public bool OnStage { get; set; }

    public int Attacks { get; set; }

    public bool Alive => Hp > 0;
}
