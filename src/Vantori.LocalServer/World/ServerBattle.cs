namespace Vantori.LocalServer;

/// <summary>
/// A battle the server is running: both sides' cards and hp totals, the round reached, the seeded draws, the
/// strategies started, and what a won battle pays. The rules of a round are <see cref="BattlePlay"/>'s.
/// </summary>
public sealed class ServerBattle(string battleId, Role role, bool isPve, ulong seed)
{
    public const int MaxRounds = 30;

    public string BattleId { get; } = battleId;

    public Role Role { get; } = role;

    public bool IsPve { get; } = isPve;

    public Vantori.Engine.Core.RandomSource Random { get; } = new(seed);

    /// <summary>The world-map monster this battle is fought against; 0 for a stage battle.</summary>
    public int MapObjectId { get; set; }

    public string EnemyRoleId { get; set; } = "";

    public string EnemyName { get; set; } = "";

    public int EnemyLevel { get; set; }

    public List<BattleCard> Player { get; } = [];

    public List<BattleCard> Enemy { get; } = [];

    public int PlayerHp { get; set; }

    public int EnemyHp { get; set; }

    public int PlayerStartHp { get; set; }

    public int EnemyStartHp { get; set; }

    /// <summary>The next round's number (from 1).</summary>
    public int Round { get; set; } = 1;

    /// <summary>0 going on, 1 won, 2 lost.</summary>
    public int Result { get; set; }

    /// <summary>What the battle was for: the stage, level, chapter type and the wheel entry of the level start.</summary>
    public int StageId { get; set; }

    public int LevelId { get; set; }

    public int ChapterType { get; set; }

    public int ChapterId { get; set; }

    public int RoleLevelId { get; set; }

    public bool Paid { get; set; }

    /// <summary>The suits whose strategy has started in this battle (once a battle each).</summary>
    public HashSet<int> StrategySuits { get; } = [];

    /// <summary>The strategy types (tb_data_tech_type rows: type id, cards needed, order), set when the battle starts.</summary>
    public List<(int TypeId, int CardNum, int Order)> StrategyTypes { get; } = [];

    /// <summary>
    /// The strategy that <paramref name="count"/> cards of <paramref name="suit"/> start: of the types of the suit's
    /// place (order 1 to 3, suits beyond 3 starting again at 1), the one that needs the most cards not above the count; 0 when none.
    /// </summary>
    public int StrategyOf(int suit, int count)
    {
        var place = (Math.Max(1, suit) - 1) % 3 + 1;
        var best = 0;
        var need = 0;
        foreach (var (typeId, cardNum, order) in StrategyTypes)
        {
            if (order == place && cardNum <= count && cardNum > need)
            {
                (best, need) = (typeId, cardNum);
            }
        }
        return best;
    }
}
