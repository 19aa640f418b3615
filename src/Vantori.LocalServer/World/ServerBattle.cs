namespace Vantori.LocalServer;

/// <summary>
/// A battle the server is running: both sides' cards and hp totals, the round reached, the seeded draws, and what a
/// won battle pays. The rules are small and fixed: each round the chosen hand cards go on stage, then every card on
/// stage hits the first living enemy card on stage (the enemy side's hp total when none is), crits and dodges drawn
/// from the battle's own seed; a side whose hp total falls to 0 or whose cards are all dead loses; after the last
/// round the player loses.
/// </summary>
public sealed class ServerBattle(string battleId, Role role, bool isPve, ulong seed)
{
    public const int MaxRounds = 30;

    public string BattleId { get; } = battleId;

    public Role Role { get; } = role;

    public bool IsPve { get; } = isPve;

    public Vantori.Engine.Core.RandomSource Random { get; } = new(seed);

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
}
