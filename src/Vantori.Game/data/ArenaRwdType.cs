namespace Vantori.Game.Data;

/// <summary>The kinds of arena reward (<c>pk_reward_type</c>), each the tab of the reward window that lists it.</summary>
public enum ArenaRwdType
{
    /// <summary>For a number of arena battles fought.</summary>
    FinishCnt = 1,

    /// <summary>For a number of arena wins.</summary>
    WinCnt = 2,

    /// <summary>For reaching a rank.</summary>
    Division = 3,

    /// <summary>The season's reward, shown without a claim button.</summary>
    Season = 4,
}
