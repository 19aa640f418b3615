using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>The player's season arena state, as the division info and the fight result give it.</summary>
public sealed class ArenaInfo
{
    /// <summary>The score change of the last fight (zero or negative after a loss).</summary>
    public int pkAddScore;

    public int pkScore;
    public int pkCount;
    public int pkWinCount;

    /// <summary>The ids of the claimed reward rows joined by ",".</summary>
    public string gainRwd = "";

    public int myPower;
    public int SeasonNum;

    /// <summary>Season start, end of the fights, end of the reward period: milliseconds since 1970.</summary>
    public long startTime;

    public long EndTime;
    public long RwdEndTime;

    /// <summary>The division the player was last shown in; null while no rank row covers the score.</summary>
    public DataPkRank? curDataPkRank;
}
