using System.Globalization;

namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    private readonly Dictionary<string, ServerBattle> _battles = new(StringComparer.Ordinal);

    /// <summary>The seed every battle's draws start from, mixed with the battle's own number.</summary>
    public ulong BattleSeed { get; set; } = 26;

    public ServerBattle? FindBattle(string battleId) => _battles.GetValueOrDefault(battleId);

    /// <summary>
    /// The role's battle cards: those of its current team in slot order, or, while it has saved no team, its first
    /// five cards in the order they were gained.
    /// </summary>
    public static IEnumerable<OwnedCard> BattleTeam(Role role)
    {
        var team = role.Teams.Find(t => t.IsCurrent);
        return team is null
            ? role.Cards.Take(BattlePlay.StageSize)
            : team.Cards.Select(role.FindCard).OfType<OwnedCard>().Take(BattlePlay.StageSize);
    }

    /// <summary>
    /// Starts a battle of the role against a level's adversary: the role's team with its card rows' attack and hp
    /// (growing with level), and an enemy team drawn from the card table by the level id, stronger deeper in.
    /// </summary>
    public ServerBattle StartBattle(Role role, int stageId, int levelId, int chapterType, int chapterId)
    {
        var number = _nextId++;
        var battleId = "b" + number.ToString(CultureInfo.InvariantCulture);
        var battle = new ServerBattle(battleId, role, isPve: true, BattleSeed * 1000003UL + (ulong)number)
        {
            StageId = stageId,
            LevelId = levelId,
            ChapterType = chapterType,
            ChapterId = chapterId,
            EnemyRoleId = "npc" + levelId.ToString(CultureInfo.InvariantCulture),
            EnemyName = EnemyNameOf(stageId),
        };
        foreach (var card in BattleTeam(role))
        {
            battle.Player.Add(MakeCard(card.RecordId, card.CardId, Math.Max(1, card.Level), step: StepFigures(card)));
        }
        // The tower's adversaries grow with the floor the role is climbing; a stage's with its number.
        var stageNumber = stageId == TowerStageId ? role.TowerFloor + 1 : LevelTables.Int(LevelTables.Stage(Tables, stageId) ?? new Dictionary<string, string>(), "stage_number");
        var sub = Math.Max(1, levelId % 10);
        // The first stage sends one weak card at its own level, so that a new role with its one starting card can
        // clear it; later stages grow in number, strength and level.
        var first = stageNumber <= 1;
        // The adversaries' share of their cards' strength, in percent: weak at the start, full strength deep in.
        var strength = first ? 30 + 5 * sub : Math.Min(100, 35 + 10 * stageNumber + 5 * sub);
        battle.EnemyLevel = first ? 1 : Math.Max(1, stageNumber * 2 + sub);
        var place = MainRoadPlace(stageId, sub);
        if (place is { } p)
        {
            // The main story rises level by level along its whole road, across its chapters, no faster than the cards
            // its stages pay can be trained: a little stronger, and a card more every two stages.
            strength = Math.Min(100, 40 + p * 3 / 4);
            battle.EnemyLevel = 1 + p / 4;
        }
        var enemyCards = EnemyCardIds(stageId, levelId, stageNumber);
        for (var i = 0; i < enemyCards.Count; i++)
        {
            var enemy = MakeCard("e" + number.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture), enemyCards[i], battle.EnemyLevel, strength);
            // The adversary's cards wait for no cooldown at the start; one sent back to its hand waits like the player's.
            enemy.ReadyRound = 1;
            battle.Enemy.Add(enemy);
        }
        foreach (var row in Tables.Rows("tb_data_tech_type"))
        {
            battle.StrategyTypes.Add((LevelTables.Int(row, "type_id"), LevelTables.Int(row, "card_num"), LevelTables.Int(row, "order")));
        }
        battle.PlayerHp = battle.PlayerStartHp = 1000 + 100 * role.Level;
        battle.EnemyHp = battle.EnemyStartHp = place is { } at ? 500 + 50 * at : 400 + 150 * stageNumber + 100 * sub;
        // A client fights one battle at a time: the role's earlier battles, ended or left, are forgotten, so that
        // the world does not keep every battle ever fought.
        foreach (var old in _battles.Values.Where(x => ReferenceEquals(x.Role, role)).Select(x => x.BattleId).ToList())
        {
            _battles.Remove(old);
        }
        _battles[battleId] = battle;
        return battle;
    }

    /// <summary>
    /// The place of a main stage's sub-level on the main story's road, counted from 0 at the first level of the first
    /// stage; none for a stage of another chapter.
    /// </summary>
    public int? MainRoadPlace(int stageId, int sub)
    {
        var at = ChapterTypeOf(ChapterOf(stageId)) == MainChapterType ? MainRoad().IndexOf(stageId) : -1;
        return at < 0 ? null : at * LevelTables.SubLevels + Math.Clamp(sub, 1, LevelTables.SubLevels) - 1;
    }

    /// <summary>The word of a stage's adversary: its own name where the word table has one, else the stage's name.</summary>
    public string EnemyNameOf(int stageId)
    {
        var id = stageId.ToString(CultureInfo.InvariantCulture);
        return Tables.Rows("tb_data_language_chs").Any(r => r.GetValueOrDefault("word_id") == "stage_enemy_" + id) ? "stage_enemy_" + id : "stage_name_" + id;
    }

    /// <summary>
    /// The cards a level's adversary fights with, in stage order: one on the first stage, more deeper in (two or three
    /// on a super stage), picked from the card table by the level id; <paramref name="number"/> stands for the stage's
    /// number where the battle has its own (a tower floor).
    /// </summary>
    public List<int> EnemyCardIds(int stageId, int levelId, int? number = null)
    {
        var stageNumber = number ?? LevelTables.Int(LevelTables.Stage(Tables, stageId) ?? new Dictionary<string, string>(), "stage_number");
        var sub = Math.Max(1, levelId % 10);
        var cards = Tables.Rows("tb_data_card");
        var mainPlace = MainRoadPlace(stageId, sub);
        var enemyCount = mainPlace is { } atPlace
            ? Math.Min(BattlePlay.StageSize, 1 + atPlace / 6)
            : stageNumber <= 1 ? 1 : Math.Min(BattlePlay.StageSize, (stageNumber + sub + 1) / 2);
        if (ChapterOf(stageId) == LevelTables.SuperChapterId)
        {
            // A super stage's challenge screen shows its adversary's two or three cards.
            enemyCount = Math.Clamp(enemyCount, 2, 3);
        }
        var ids = new List<int>();
        if (mainPlace is { } place)
        {
            // Along the main story the adversaries' stars rise with the road: one star at the start, a star more every
            // four stages; each stage and level meets cards of its own among them.
            var pool = cards.Where(r => LevelTables.Int(r, "star") <= 1 + place / 15).ToList();
            for (var i = 0; i < enemyCount && pool.Count > 0; i++)
            {
                ids.Add(LevelTables.Int(pool[(place * 5 + i * 7) % pool.Count], "card_id"));
            }
            return ids;
        }
        for (var i = 0; i < enemyCount && cards.Count > 0; i++)
        {
            // The level id comes from the request: any int, so the pick is a remainder that cannot go negative.
            var row = cards[(int)((((long)levelId * 7 + i * 3) % cards.Count + cards.Count) % cards.Count)];
            ids.Add(LevelTables.Int(row, "card_id"));
        }
        return ids;
    }

    /// <summary>What a role's card gains from its step: the attack and hp of its current step row (none at step 0).</summary>
    private (int Attack, int Hp) StepFigures(OwnedCard card)
    {
        var row = CardTables.Card(Tables, card.CardId);
        var step = row is null ? null : CardTables.CardStep(Tables, CardTables.Int(row, "step_group"), card.Step);
        return step is null ? (0, 0) : (CardTables.Int(step, "at"), CardTables.Int(step, "hp"));
    }

    // A card fights with the figures its card screen shows (the client's one rule), the adversary's scaled by its strength.
    private BattleCard MakeCard(string recordId, int cardId, int level, int strength = 100, (int Attack, int Hp) step = default)
    {
        var row = LevelTables.Card(Tables, cardId);
        var attack = row is null ? 50 : LevelTables.Int(row, "attack");
        var hp = row is null ? 300 : LevelTables.Int(row, "hp");
        attack = Vantori.Game.Cards.CardFigures.At(attack, level, step.Attack) * strength / 100;
        hp = Vantori.Game.Cards.CardFigures.At(hp, level, step.Hp) * strength / 100;
        var cd = row is null ? 0 : LevelTables.Int(row, "cd_turn");
        return new BattleCard(recordId, cardId, level, attack, hp, BattleSkill.Of(Tables, LevelTables.FirstSkill(row, level)))
        {
            Suit = row is null ? 0 : LevelTables.Int(row, "suit"),
            CdTurn = cd,
            // A card is ready in the round after its cooldown has run down: cooldown 3 gives round 4.
            ReadyRound = 1 + cd,
        };
    }
}
