using Vantori.Game.Data;
using Vantori.Game.Social;

namespace Vantori.Game.Data;

/// <summary>The arena's orders: rank rows, season rewards, and friends.</summary>
public static partial class CompareCmd
{
    /// <summary>Rank rows by rank, ascending.</summary>
    public static int DoCompare(RankInfo font, RankInfo behind) => font.rank.CompareTo(behind.rank);

    /// <summary>
    /// Season rewards: by kind, then the unclaimed (id not in <see cref="ArenaManager.RwdIdList"/>) before the claimed,
    /// then by id. Kept a consistent order so a sort may use it: two rows of one id tie.
    /// </summary>
    public static int DoCompare(DataPkReward font, DataPkReward behind)
    {
        if (font.pk_reward_type != behind.pk_reward_type)
        {
            return font.pk_reward_type < behind.pk_reward_type ? -1 : 1;
        }
        var claimed = ArenaManager.getInstance().RwdIdList;
        var fontClaimed = claimed.Contains(font.id);
        if (fontClaimed != claimed.Contains(behind.id))
        {
            return fontClaimed ? 1 : -1;
        }
        return font.id.CompareTo(behind.id);
    }

    /// <summary>Friends by their last login state, ascending: those online now first, then the most recently seen.</summary>
    public static int DoCompare(FriendInfo cur, FriendInfo behind) => cur.Loginstate.CompareTo(behind.Loginstate);
}
