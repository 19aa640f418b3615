using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>A player's own racing record (nothing fills it): its sums and bests and its guild-battle record.</summary>
public sealed class PlayerSelfRaceInfo
{
    public int lvStarSum;
    public int lvSGridSum;
    public int endlessScoreBest;
    public int lvPerfectSum;
    public int comboMax;
    public PlayerInfoGvgInfo gvgInfo = new();

    /// <summary>Reads five int32 values in field order, then the guild-battle record.</summary>
    public void Refresh(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        lvStarSum = bm.readInt();
        lvSGridSum = bm.readInt();
        endlessScoreBest = bm.readInt();
        lvPerfectSum = bm.readInt();
        comboMax = bm.readInt();
        gvgInfo = new PlayerInfoGvgInfo(bm);
    }
}

/// <summary>A player's guild-battle record as the racing record carries it.</summary>
public sealed class PlayerInfoGvgInfo
{
    public int division;
    public int divisionBest;
    public int gvgMvpSum;
    public int gvgPerfectSum;
    public int gvgComboSum;

    public PlayerInfoGvgInfo()
    {
    }

    /// <summary>Reads five int32 values: division, best division, and the MVP, perfect and combo sums.</summary>
    public PlayerInfoGvgInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        division = bm.readInt();
        divisionBest = bm.readInt();
        gvgMvpSum = bm.readInt();
        gvgPerfectSum = bm.readInt();
        gvgComboSum = bm.readInt();
    }
}

/// <summary>A racing buff: a record without fields.</summary>
public sealed class BuffInfo
{
}
