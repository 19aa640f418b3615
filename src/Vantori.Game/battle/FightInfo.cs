using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One batch of rounds and the reward blocks that came with it.</summary>
public sealed class FightInfo
{
    public List<RoundInfo> roundinfoList = [];
    public List<RewardFightInfo> rwdInfoList = [];

    public FightInfo()
    {
    }

    /// <summary>
    /// Reads int16 r, r rounds, int16 w, w reward blocks. A batch keyed by its first round cannot be kept without
    /// one, so a batch of no rounds is refused as a broken reply.
    /// </summary>
    public FightInfo(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        int r = bm.readArrLength();
        for (var i = 0; i < r; i++)
        {
            roundinfoList.Add(new RoundInfo(bm, reading));
        }
        if (roundinfoList.Count == 0)
        {
            throw new InvalidDataException("battle reply carries a batch without rounds");
        }
        int w = bm.readArrLength();
        for (var i = 0; i < w; i++)
        {
            rwdInfoList.Add(new RewardFightInfo(bm, reading));
        }
    }
}
