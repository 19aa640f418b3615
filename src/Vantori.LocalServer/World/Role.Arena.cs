namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The role's place in the rank PvP list (1 the top); 0 until the list first places it.</summary>
    public int ArenaRank { get; set; }

    /// <summary>The server day (days since 1970) the arena's daily energy was last given.</summary>
    public long ArenaEnergyDay { get; set; }

    /// <summary>The season the season arena state below belongs to; 0 before the role's first visit.</summary>
    public int PkSeason { get; set; }

    public int PkScore { get; set; }

    public int PkCount { get; set; }

    public int PkWinCount { get; set; }

    /// <summary>The season reward rows claimed this season.</summary>
    public HashSet<int> PkClaimed { get; } = [];

    /// <summary>Set when a new season reset the role's state; the next division info tells the client once.</summary>
    public int PkWarning { get; set; }
}
