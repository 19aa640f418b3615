namespace Vantori.Game.Battle;

/// <summary>
/// How a battle stands after its last stored round, worked out from the sides at the start and every batch without
/// replaying it: each side's hp total, the cards still in each hand, and the cards left on stage with their attack and
/// hp. Skip draws the screen from it, so that what the player sees next to the result panel is the battle's real end.
/// </summary>
public sealed class BattleEnd
{
    /// <summary>One card left on stage at the end.</summary>
    public sealed record StageCard(string RoleCardId, int Attack, int Hp);

    private enum Place
    {
        Hand,
        Stage,
        Dead,
    }

    private sealed class CardState(bool isPlayer, int attack, int hp)
    {
        public bool IsPlayer { get; } = isPlayer;
        public Place Place { get; set; } = Place.Hand;
        public int Attack { get; set; } = attack;
        public int Hp { get; set; } = hp;
        // The order the card last came on stage: the stage rows fill in that order.
        public int StageOrder { get; set; }
    }

    /// <summary>The player side's hp total (the raw sum; a display clamps it).</summary>
    public int PlayerHp { get; private init; }

    public int EnemyHp { get; private init; }

    /// <summary>Record ids of the player's cards still in the hand, in the side's card order.</summary>
    public IReadOnlyList<string> PlayerHand { get; private init; } = [];

    public IReadOnlyList<string> EnemyHand { get; private init; } = [];

    /// <summary>The player's cards on stage, in the order they came on.</summary>
    public IReadOnlyList<StageCard> PlayerStage { get; private init; } = [];

    public IReadOnlyList<StageCard> EnemyStage { get; private init; } = [];

    /// <summary>The result of the last round stored (<see cref="FightResultType.Continue"/> while the battle goes on).</summary>
    public FightResultType Result { get; private init; }

    /// <summary>The end of the battle held by the model, from the side totals the battle started with.</summary>
    public static BattleEnd Of(FightManager fm, int playerStartHp, int enemyStartHp)
    {
        ArgumentNullException.ThrowIfNull(fm);
        var batches = fm.GetFightInfoDic().OrderBy(p => p.Key).Select(p => p.Value);
        return Of(fm.playerInfoList, batches, playerStartHp, enemyStartHp);
    }

    /// <summary>The end of a battle: <paramref name="sides"/> as the start carried them (player's first), the batches in round order.</summary>
    public static BattleEnd Of(IReadOnlyList<FightPlayerInfo> sides, IEnumerable<FightInfo> batches, int playerStartHp, int enemyStartHp)
    {
        ArgumentNullException.ThrowIfNull(sides);
        ArgumentNullException.ThrowIfNull(batches);
        var cards = new Dictionary<string, CardState>(StringComparer.Ordinal);
        var order = new List<string>();
        for (var s = sides.Count - 1; s >= 0; s--)
        {
            // Side 0 last, so that a record id both sides name counts as the player's (as the battle reading has it).
            foreach (var card in sides[s].cardInfoList)
            {
                if (!cards.ContainsKey(card.cardRoleId))
                {
                    order.Add(card.cardRoleId);
                }
                cards[card.cardRoleId] = new CardState(s == 0, card.attack, card.curHp);
            }
        }
        var playerHp = playerStartHp;
        var enemyHp = enemyStartHp;
        var result = FightResultType.Continue;
        var comings = 0;
        foreach (var batch in batches)
        {
            foreach (var round in batch.roundinfoList)
            {
                foreach (var id in round.CardStringList)
                {
                    if (cards.TryGetValue(id, out var coming))
                    {
                        coming.Place = Place.Stage;
                        coming.StageOrder = ++comings;
                    }
                }
                foreach (var act in round.roundFightInfoList)
                {
                    playerHp += act.nowHp;
                    enemyHp += act.enemyHp;
                    if (act.attackInfo is { } actor)
                    {
                        Note(cards, actor, ref comings, isActor: true, act.actType);
                    }
                    foreach (var target in act.Attacked)
                    {
                        Note(cards, target, ref comings, isActor: false, act.actType);
                    }
                }
                result = round.resultType;
            }
        }
        List<string> Hand(bool player) => order.Where(id => cards[id].IsPlayer == player && cards[id].Place == Place.Hand).ToList();
        List<StageCard> Stage(bool player) => order.Where(id => cards[id].IsPlayer == player && cards[id].Place == Place.Stage)
            .OrderBy(id => cards[id].StageOrder).Select(id => new StageCard(id, cards[id].Attack, cards[id].Hp)).ToList();
        return new BattleEnd
        {
            PlayerHp = playerHp,
            EnemyHp = enemyHp,
            PlayerHand = Hand(true),
            EnemyHand = Hand(false),
            PlayerStage = Stage(true),
            EnemyStage = Stage(false),
            Result = result,
        };
    }

    private static void Note(Dictionary<string, CardState> cards, RoundAttackInfo record, ref int comings, bool isActor, ActionType act)
    {
        if (!cards.TryGetValue(record.roldCardId, out var card))
        {
            return;
        }
        card.Attack = record.nowAttack;
        card.Hp = record.nowtHp;
        switch (record.state)
        {
            case StatusType.Transmigration when isActor:
            case StatusType.ReviveOther when !isActor:
            case StatusType.Return when !isActor:
                card.Place = Place.Hand;
                return;
            case StatusType.Revive when !isActor:
                card.Place = Place.Stage;
                card.StageOrder = ++comings;
                return;
        }
        if (act == ActionType.OnStage && isActor)
        {
            if (card.Place != Place.Stage)
            {
                card.StageOrder = ++comings;
            }
            card.Place = Place.Stage;
            return;
        }
        if ((isActor && act == ActionType.Dead) || (card.Place == Place.Stage && record.nowtHp <= 0))
        {
            card.Place = Place.Dead;
        }
    }
}
