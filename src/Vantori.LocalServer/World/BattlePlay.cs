namespace Vantori.LocalServer;

/// <summary>
/// The server's battle rules, round by round, and the records of what happened as the battle replies carry them.
/// Each round: the buffs tick, the chosen ready cards of the player come on stage (then the adversary's), strategies
/// of cards of one suit start, and the cards on stage act in turn, one of each side after the other: every third
/// action of a card with a skill is its skill, the others are normal attacks on the first card of the other side (or
/// on that side's hp total while it has no card on stage). A side whose hp total falls to 0 or whose cards are all
/// dead loses; after the last round the player loses. Every draw comes from the battle's own seeded source, so the
/// same choices give the same battle.
/// </summary>
public static class BattlePlay
{
    /// <summary>Cards a side may have on stage at once.</summary>
    public const int StageSize = 5;

    /// <summary>Cards the adversary brings on stage in one round.</summary>
    public const int EnemyPerRound = 2;

    public const byte NormalAttack = 0, SkillAttack = 1, Assist = 2, OnStage = 3, Dead = 4, BuffCalculate = 9;

    public const byte StateNormal = 0, StateCrit = 1, StateResist = 2, StateHitback = 3, StateDodge = 4, StateIceHauberk = 5,
        StateMageArmor = 6, StateImmune = 7, StateTearing = 8, StateTransmigration = 9, StateReturn = 10, StateRevive = 11, StateReviveOther = 12;

    /// <summary>Percent chances of the draws.</summary>
    public const int DodgePercent = 8, CritPercent = 12, ResistPercent = 6;

    /// <summary>One card in one action.</summary>
    public sealed record ActCard(string Id, byte State, int AttackAdd, int HpAdd, int NowAttack, int NowHp, int[] Skills, int[] Buffs);

    /// <summary>One action: kind, skill, actor (or none), targets, and the side hp changes.</summary>
    public sealed record Act(byte Type, int SkillId, ActCard? Actor, List<ActCard> Targets, int PlayerHpChange, int EnemyHpChange);

    /// <summary>A strategy that starts in a round: its type id and the cards it strengthens.</summary>
    public sealed record Tech(int TechId, List<ActCard> Targets);

    /// <summary>One part of a round: its number, the cards of one side that came on stage, its strategies, actions and result byte.</summary>
    public sealed record Round(int Order, List<string> OnStage, List<Tech> Techs, List<Act> Acts, byte Result);

    /// <summary>
    /// Plays the next round and answers its parts (one per side that brought cards on stage, the last one holding
    /// the fight). The player's ready cards named in <paramref name="chosen"/> (or, when <paramref name="auto"/>, its
    /// ready cards in team order) come on stage while there is room.
    /// </summary>
    public static List<Round> PlayRound(ServerBattle b, IReadOnlyCollection<string> chosen, bool auto)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(chosen);
        var order = b.Round;
        var parts = new List<Round>();
        var acts = new List<Act>();
        TickBuffs(b, acts);
        var mine = Enter(b.Player, StageSize, c => auto || chosen.Contains(c.RecordId), order, acts);
        var techs = mine.Count > 0 ? Strategies(b, mine) : [];
        if (mine.Count > 0)
        {
            parts.Add(new Round(order, mine.Select(c => c.RecordId).ToList(), techs, acts, 0));
            acts = [];
        }
        var theirs = Enter(b.Enemy, EnemyPerRound, static _ => true, order, acts);
        var last = new Round(order, theirs.Select(c => c.RecordId).ToList(), [], acts, 0);
        Fight(b, acts);
        if (b.Result == 0 && order >= ServerBattle.MaxRounds)
        {
            b.Result = 2;
        }
        parts.Add(last with { Result = (byte)b.Result });
        b.Round++;
        return parts;
    }

    /// <summary>Plays rounds until the battle ends, the player's ready cards coming on stage as soon as there is room; one list of parts a round.</summary>
    public static List<List<Round>> PlayOut(ServerBattle b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var rounds = new List<List<Round>>();
        while (b.Result == 0)
        {
            rounds.Add(PlayRound(b, [], auto: true));
        }
        return rounds;
    }

    private static List<BattleCard> Enter(List<BattleCard> side, int most, Func<BattleCard, bool> wanted, int round, List<Act> acts)
    {
        var room = Math.Min(most, StageSize - side.Count(c => c.OnStage && c.Alive));
        var coming = side.Where(c => c.InHand && c.ReadyRound <= round && wanted(c)).Take(Math.Max(0, room)).ToList();
        foreach (var card in coming)
        {
            card.OnStage = true;
            acts.Add(new Act(OnStage, 0, Record(card, StateNormal, 0, 0), [], 0, 0));
        }
        return coming;
    }

    /// <summary>Cards of one suit on the player's stage start the strategy of their suit and count, once a battle per suit.</summary>
    private static List<Tech> Strategies(ServerBattle b, List<BattleCard> entered)
    {
        var techs = new List<Tech>();
        foreach (var group in b.Player.Where(c => c.OnStage && c.Alive).GroupBy(c => c.Suit))
        {
            var count = group.Count();
            if (count < 2 || b.StrategySuits.Contains(group.Key) || !group.Any(entered.Contains))
            {
                continue;
            }
            var typeId = b.StrategyOf(group.Key, count);
            if (typeId == 0)
            {
                continue;
            }
            b.StrategySuits.Add(group.Key);
            var targets = new List<ActCard>();
            foreach (var card in group)
            {
                var add = Math.Max(1, card.Attack / 10);
                card.Attack += add;
                targets.Add(Record(card, StateNormal, add, 0));
            }
            techs.Add(new Tech(typeId, targets));
        }
        return techs;
    }

    private static void TickBuffs(ServerBattle b, List<Act> acts)
    {
        foreach (var card in b.Player.Concat(b.Enemy).Where(c => c.OnStage && c.Alive && c.Buffs.Count > 0).ToList())
        {
            var loss = card.Buffs.Sum(x => x.PerRound);
            for (var i = card.Buffs.Count - 1; i >= 0; i--)
            {
                var buff = card.Buffs[i];
                if (buff.RoundsLeft <= 1)
                {
                    card.Buffs.RemoveAt(i);
                }
                else
                {
                    card.Buffs[i] = buff with { RoundsLeft = buff.RoundsLeft - 1 };
                }
            }
            card.Hp = Math.Max(0, card.Hp - loss);
            acts.Add(new Act(BuffCalculate, 0, Record(card, card.Alive ? StateNormal : StateTearing, 0, -loss), [], 0, 0));
            AfterHit(b, card, acts);
        }
        Decide(b);
    }

    private static void Fight(ServerBattle b, List<Act> acts)
    {
        foreach (var card in b.Player.Concat(b.Enemy))
        {
            card.IceUsed = false;
        }
        var players = b.Player.Where(c => c.OnStage && c.Alive).ToList();
        var enemies = b.Enemy.Where(c => c.OnStage && c.Alive).ToList();
        for (var i = 0; i < Math.Max(players.Count, enemies.Count) && b.Result == 0; i++)
        {
            if (i < players.Count && players[i].OnStage && players[i].Alive)
            {
                Turn(b, players[i], playerActs: true, acts);
            }
            if (b.Result == 0 && i < enemies.Count && enemies[i].OnStage && enemies[i].Alive)
            {
                Turn(b, enemies[i], playerActs: false, acts);
            }
        }
    }

    private static void Turn(ServerBattle b, BattleCard actor, bool playerActs, List<Act> acts)
    {
        actor.Attacks++;
        var own = playerActs ? b.Player : b.Enemy;
        var foes = playerActs ? b.Enemy : b.Player;
        var skill = actor.Skill;
        var useSkill = skill.Kind != BattleSkill.Kinds.None && actor.Attacks % 3 == 0;
        var done = useSkill && skill.Kind switch
        {
            BattleSkill.Kinds.Strike => Strike(b, actor, foes, playerActs, acts),
            BattleSkill.Kinds.Heal => Heal(actor, own, acts),
            BattleSkill.Kinds.Revive => Revive(b, actor, own, acts),
            BattleSkill.Kinds.Recall => Recall(b, actor, foes, acts),
            _ => false,
        };
        if (!done)
        {
            Normal(b, actor, foes, playerActs, acts);
        }
        Decide(b);
    }

    private static void Normal(ServerBattle b, BattleCard actor, List<BattleCard> foes, bool playerActs, List<Act> acts)
    {
        var target = foes.FirstOrDefault(c => c.OnStage && c.Alive);
        var damage = actor.Attack;
        var roll = b.Random.Range(0, 100);
        if (target is null)
        {
            damage = roll < CritPercent ? damage * 3 / 2 : damage;
            HitSide(b, playerActs, damage, NormalAttack, 0, Record(actor, StateNormal, 0, 0), acts);
            return;
        }
        var state = StateNormal;
        int[] shown = [];
        var counter = 0;
        if (target.Skill.Special == BattleSkill.Specials.IceArmour && !target.IceUsed)
        {
            (state, damage, shown) = (StateIceHauberk, 0, [target.Skill.Id]);
            target.IceUsed = true;
        }
        else if (roll < DodgePercent)
        {
            (state, damage) = (StateDodge, 0);
        }
        else if (target.Skill.Counters)
        {
            (state, shown) = (StateHitback, [target.Skill.Id]);
            counter = Math.Max(1, target.Attack / 3);
        }
        else if (roll < DodgePercent + CritPercent)
        {
            (state, damage) = (StateCrit, damage * 3 / 2);
        }
        target.Hp = Math.Max(0, target.Hp - damage);
        actor.Hp = Math.Max(0, actor.Hp - counter);
        acts.Add(new Act(NormalAttack, 0, Record(actor, StateNormal, 0, -counter), [Record(target, state, 0, -damage, shown)], 0, 0));
        AfterHit(b, target, acts);
        AfterHit(b, actor, acts);
    }

    private static bool Strike(ServerBattle b, BattleCard actor, List<BattleCard> foes, bool playerActs, List<Act> acts)
    {
        var skill = actor.Skill;
        var onStage = foes.Where(c => c.OnStage && c.Alive).ToList();
        var targets = skill.AllTargets ? onStage : onStage.Take(1).ToList();
        var damage = actor.Attack * (100 + skill.Power) / 100;
        if (targets.Count == 0)
        {
            HitSide(b, playerActs, damage, SkillAttack, skill.Id, Record(actor, StateNormal, 0, 0, [skill.Id]), acts);
            return true;
        }
        var records = new List<ActCard>();
        foreach (var target in targets)
        {
            var roll = b.Random.Range(0, 100);
            var hit = damage;
            var state = StateNormal;
            int[] shown = [skill.Id];
            if (target.Skill.Special == BattleSkill.Specials.Immune)
            {
                (state, hit, shown) = (StateImmune, 0, [target.Skill.Id]);
            }
            else if (target.Skill.MageArmor)
            {
                (state, hit, shown) = (StateMageArmor, hit / 2, [skill.Id, target.Skill.Id]);
            }
            else if (roll < ResistPercent)
            {
                (state, hit) = (StateResist, hit / 2);
            }
            else if (roll < ResistPercent + CritPercent)
            {
                (state, hit) = (StateCrit, hit * 3 / 2);
            }
            target.Hp = Math.Max(0, target.Hp - hit);
            if (state != StateImmune && target.Alive)
            {
                foreach (var buff in skill.Buffs)
                {
                    target.Buffs.Add((buff.EffectId, buff.Rounds, buff.PerRound));
                }
            }
            records.Add(Record(target, state, 0, -hit, shown));
        }
        acts.Add(new Act(SkillAttack, skill.Id, Record(actor, StateNormal, 0, 0, [skill.Id]), records, 0, 0));
        foreach (var target in targets)
        {
            AfterHit(b, target, acts);
        }
        return true;
    }

    private static bool Heal(BattleCard actor, List<BattleCard> own, List<Act> acts)
    {
        var skill = actor.Skill;
        var hurt = own.Where(c => c.OnStage && c.Alive && c.Hp < c.StartHp).ToList();
        if (hurt.Count == 0)
        {
            return false;
        }
        var heal = Math.Max(1, actor.Attack * skill.Power / 100);
        var records = new List<ActCard>();
        foreach (var card in hurt)
        {
            var gain = Math.Min(heal, card.StartHp * 2 - card.Hp);
            card.Hp += gain;
            records.Add(Record(card, StateNormal, 0, gain, [skill.Id]));
        }
        acts.Add(new Act(Assist, skill.Id, Record(actor, StateNormal, 0, 0, [skill.Id]), records, 0, 0));
        return true;
    }

    private static bool Revive(ServerBattle b, BattleCard actor, List<BattleCard> own, List<Act> acts)
    {
        var dead = own.FirstOrDefault(c => !c.Alive);
        if (dead is null)
        {
            return false;
        }
        dead.Hp = Math.Max(1, dead.StartHp / 2);
        dead.Buffs.Clear();
        byte state;
        if (own.Count(c => c.OnStage && c.Alive) < 3)
        {
            dead.OnStage = true;
            state = StateRevive;
        }
        else
        {
            dead.BackToHand(b.Round, dead.CdTurn / 2);
            state = StateReviveOther;
        }
        acts.Add(new Act(SkillAttack, actor.Skill.Id, Record(actor, StateNormal, 0, 0, [actor.Skill.Id]), [Record(dead, state, 0, dead.Hp)], 0, 0));
        return true;
    }

    private static bool Recall(ServerBattle b, BattleCard actor, List<BattleCard> foes, List<Act> acts)
    {
        var target = foes.LastOrDefault(c => c.OnStage && c.Alive);
        if (target is null)
        {
            return false;
        }
        target.BackToHand(b.Round, target.CdTurn);
        acts.Add(new Act(SkillAttack, actor.Skill.Id, Record(actor, StateNormal, 0, 0, [actor.Skill.Id]), [Record(target, StateReturn, 0, 0)], 0, 0));
        return true;
    }

    private static void HitSide(ServerBattle b, bool playerActs, int damage, byte type, int skillId, ActCard actor, List<Act> acts)
    {
        if (playerActs)
        {
            b.EnemyHp = Math.Max(0, b.EnemyHp - damage);
        }
        else
        {
            b.PlayerHp = Math.Max(0, b.PlayerHp - damage);
        }
        acts.Add(new Act(type, skillId, actor, [], playerActs ? 0 : -damage, playerActs ? -damage : 0));
    }

    /// <summary>A card whose hp fell to 0 dies, or, with its transmigration unused, goes back to its hand at full hp.</summary>
    private static void AfterHit(ServerBattle b, BattleCard card, List<Act> acts)
    {
        if (card.Alive || !card.OnStage)
        {
            return;
        }
        if (card.Skill.Special == BattleSkill.Specials.Transmigration && !card.Transmigrated)
        {
            card.Transmigrated = true;
            card.Hp = card.StartHp;
            card.BackToHand(b.Round, card.CdTurn / 2);
            acts.Add(new Act(Assist, card.Skill.Id, Record(card, StateTransmigration, 0, 0), [], 0, 0));
            return;
        }
        card.OnStage = false;
        card.Buffs.Clear();
        acts.Add(new Act(Dead, 0, Record(card, StateNormal, 0, 0), [], 0, 0));
    }

    private static void Decide(ServerBattle b)
    {
        if (b.Result != 0)
        {
            return;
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

    private static ActCard Record(BattleCard c, byte state, int attackAdd, int hpAdd, int[]? shown = null) =>
        new(c.RecordId, state, attackAdd, hpAdd, c.Attack, c.Hp, shown ?? [], c.Buffs.Select(x => x.EffectId).Distinct().ToArray());
}
