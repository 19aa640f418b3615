namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>Battles won, ever.</summary>
    public int BattlesWon { get; set; }

    /// <summary>Card levels gained, ever.</summary>
    public int CardLevelsGained { get; set; }

    /// <summary>The server day (days since 1970) the daily counters belong to.</summary>
    public long GoalDay { get; set; }

    public int DailyBattlesWon { get; set; }

    public int DailyCardLevelsGained { get; set; }

    /// <summary>The goals claimed for good: trophies and seven-day goals.</summary>
    public HashSet<int> ClaimedGoals { get; } = [];

    /// <summary>The daily goals claimed on <see cref="GoalDay"/>.</summary>
    public HashSet<int> DailyClaimedGoals { get; } = [];

    /// <summary>How often each seven-day purchase row has sold to the role, by goal id.</summary>
    public Dictionary<int, int> Purchases { get; } = [];

    /// <summary>How often each daily purchase row has sold on <see cref="GoalDay"/>, by goal id.</summary>
    public Dictionary<int, int> DailyPurchases { get; } = [];

    /// <summary>What the role did for each timed activity goal while it was open, by goal id.</summary>
    public Dictionary<int, int> ActivityProgress { get; } = [];

    /// <summary>The gift codes this role has redeemed.</summary>
    public HashSet<string> UsedGiftCodes { get; } = new(StringComparer.Ordinal);

    /// <summary>The current map quest; 0 before the first is given.</summary>
    public int MapQuestId { get; set; }

    /// <summary>The battles won when the current map quest was given: its kills count from there.</summary>
    public int MapQuestWinsAtStart { get; set; }
}
