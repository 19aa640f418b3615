namespace Vantori.LocalServer;

/// <summary>
/// One card in a server battle: its record id, config id, level, suit, attack and hp, its skill and what the skill
/// row makes of it, its cooldown, and where it is (hand, stage, dead) with the buffs it carries.
/// </summary>
public sealed class BattleCard(string recordId, int cardId, int level, int attack, int hp, BattleSkill skill)
{
    public string RecordId { get; } = recordId;

    public int CardId { get; } = cardId;

    public int Level { get; } = level;

    public int Attack { get; set; } = attack;

    public int Hp { get; set; } = hp;

    public int StartAttack { get; } = attack;

    public int StartHp { get; } = hp;

    public BattleSkill Skill { get; } = skill;

    /// <summary>The card's suit (tb_data_card "suit"), which the strategies group by.</summary>
    public int Suit { get; init; }

    /// <summary>The card's cooldown in rounds (tb_data_card "cd_turn").</summary>
    public int CdTurn { get; init; }

    /// <summary>The first round in which the card may come on stage from the hand.</summary>
    public int ReadyRound { get; set; } = 1;

    public bool OnStage { get; set; }

    public int Attacks { get; set; }

    /// <summary>Whether the card went back to its hand once instead of dying (a transmigration skill works once).</summary>
    public bool Transmigrated { get; set; }

    /// <summary>The buffs on the card: effect id, rounds left, hp change per round.</summary>
    public List<(int EffectId, int RoundsLeft, int PerRound)> Buffs { get; } = [];

    /// <summary>Whether the card's ice armour stopped a hit this round.</summary>
    public bool IceUsed { get; set; }

    public bool Alive => Hp > 0;

    /// <summary>In the hand: alive, not on stage.</summary>
    public bool InHand => Alive && !OnStage;

    /// <summary>Puts the card back into its hand in round <paramref name="round"/>, ready again after <paramref name="cd"/> rounds.</summary>
    public void BackToHand(int round, int cd)
    {
        OnStage = false;
        ReadyRound = round + 1 + cd;
        Buffs.Clear();
    }
}
