namespace Vantori.LocalServer;

/// <summary>
/// The server's battle rules, round by round, and the records of what happened as the battle replies carry them.
/// Everything is drawn from the battle's own seeded source, so the same choices give the same battle.
/// </summary>
public static class BattlePlay
{
    /// <summary>Cards a side may have on stage at once.</summary>
    public const int StageSize = 5;

    public const byte OnStage = 3, Normal = 0, Skill = 1, Dead = 4;
    public const byte StateNormal = 0, StateCrit = 1, StateDodge = 4;

    /// <summary>One card in one action.</summary>
    public sealed record ActCard(string Id, byte State, int AttackAdd, int HpAdd, int NowAttack, int NowHp, int[] Skills);

    /// <summary>One action: kind, skill, actor (or none), targets, and the side hp changes.</summary>
    public sealed record Act(byte Type, int SkillId, ActCard? Actor, List<ActCard> Targets, int PlayerHpChange, int EnemyHpChange);

    /// <summary>One round: its number, the cards that came on stage, its actions and its result byte.</summary>
    public sealed record Round(int Order, List<string> OnStage, List<Act> Acts, byte Result);

    /// <summary>
    /// Plays the next round. The player's cards named in <paramref name="chosen"/> (or, when <paramref name="auto"/>,
    /// the first cards in hand) come on stage while there is room; the enemy brings its next cards on the same way.
    /// </summary>
    public static Round PlayRound(ServerBattle b, IReadOnlyCollection<string> chosen, bool auto)
    {
        var onStage = new List<string>();
        var acts = new List<Act>();
        var room = StageSize - b.Player.Count(c => c.OnStage && c.Alive);
        foreach (var card in b.Player.Where(c => !c.OnStage && c.Alive && (auto || chosen.Contains(c.RecordId))).Take(Math.Max(0, room)).ToList())
        {
            Enter(card, onStage, acts);
        }
        var enemyRoom = StageSize - b.Enemy.Count(c => c.OnStage && c.Alive);
        foreach (var card in b.Enemy.Where(c => !c.OnStage && c.Alive).Take(Math.Min(2, Math.Max(0, enemyRoom))).ToList())
        {
            Enter(card, onStage, acts);
        }
        var players = b.Player.Where(c => c.OnStage && c.Alive).ToList();
        var enemies = b.Enemy.Where(c => c.OnStage && c.Alive).ToList();
        for (var i = 0; i < Math.Max(players.Count, enemies.Count) && b.Result == 0; i++)
        {
            if (i < players.Count && players[i].Alive)
            {
                Strike(b, players[i], b.Enemy, acts, playerActs: true);
            }
            if (b.Result == 0 && i < enemies.Count && enemies[i].Alive)
            {
                Strike(b, enemies[i], b.Player, acts, playerActs: false);
            }
        }
        if (b.Result == 0 && b.Round >= ServerBattle.MaxRounds)
        {
            b.Result = 2;
        }
        return new Round(b.Round++, onStage, acts, (byte)b.Result);
    }

    /// <summary>Plays rounds until the battle ends, every card coming on stage as soon as there is room.</summary>
    public static List<Round> PlayOut(ServerBattle b)
    {
        var rounds = new List<Round>();
        while (b.Result == 0)
        {
            rounds.Add(PlayRound(b, [], auto: true));
        }
        return rounds;
    }

    private static void Enter(BattleCard card, List<string> onStage, List<Act> acts)
    {
        card.OnStage = true;
        onStage.Add(card.RecordId);
        acts.Add(new Act(OnStage, 0, Record(card, StateNormal, 0), [], 0, 0));
    }

    private static void Strike(ServerBattle b, BattleCard actor, List<BattleCard> foes, List<Act> acts, bool playerActs)
    {
        actor.Attacks++;
        var useSkill = actor.SkillId != 0 && actor.Attacks % 3 == 0;
        var damage = useSkill ? actor.Attack * (100 + actor.SkillPower) / 100 : actor.Attack;
        var roll = b.Random.Range(0, 100);
        var state = StateNormal;
        if (roll < 8)
        {
            state = StateDodge;
            damage = 0;
        }
        else if (roll < 20)
        {
            state = StateCrit;
            damage = damage * 3 / 2;
        }
        var type = useSkill ? Skill : Normal;
        var skill = useSkill ? actor.SkillId : 0;
        var target = foes.FirstOrDefault(c => c.OnStage && c.Alive);
        if (target is not null)
        {
            target.Hp = Math.Max(0, target.Hp - damage);
            acts.Add(new Act(type, skill, Record(actor, StateNormal, 0), [Record(target, state, -damage)], 0, 0));
            if (!target.Alive)
            {
                acts.Add(new Act(Dead, 0, null, [Record(target, StateNormal, 0)], 0, 0));
            }
        }
        else
        {
            if (playerActs)
            {
                b.EnemyHp = Math.Max(0, b.EnemyHp - damage);
            }
            else
            {
                b.PlayerHp = Math.Max(0, b.PlayerHp - damage);
            }
            acts.Add(new Act(type, skill, Record(actor, StateNormal, 0), [], playerActs ? 0 : -damage, playerActs ? -damage : 0));
        }
        if (b.EnemyHp <= 0 || b.Enemy.TrueForAll(c => !c.Alive))
        {
            b.Result = 1;
        }
        else if (b.PlayerHp <= 0 || b.Player.TrueForAll(c => !c.Alive))
        {
            b.Result = 2;
        }
    }

    private static ActCard Record(BattleCard c, byte state, int hpAdd) =>
        new(c.RecordId, state, 0, hpAdd, c.Attack, c.Hp, c.SkillId == 0 ? [] : [c.SkillId]);
}
