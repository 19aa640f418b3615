using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Arena
{
    /// <summary>PVP_LIST 1080: not built yet.</summary>
    public static void OnPvPListRcv(Notification note)
    {
    }

    /// <summary>PVP_START 1082: not built yet.</summary>
    public static void OnPvPStartRcv(Notification note)
    {
    }

    /// <summary>ROLE_PK_START 20056: not built yet.</summary>
    public static void OnRcvPKStart(Notification note)
    {
    }

    /// <summary>ROLE_PK_RESULT 20060: not built yet.</summary>
    public static void OnRcvPKResult(Notification note)
    {
    }

    /// <summary>ROLE_PK_RANK 20050: not built yet.</summary>
    public static void OnRcvDivisionInfo(Notification note)
    {
    }

    /// <summary>ROLE_PK_RANK_REWARD 20052: not built yet.</summary>
    public static void OnPkRankRewards(Notification note)
    {
    }
}
