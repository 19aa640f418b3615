using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_RewardBox
{
    /// <summary>BOX_LIST 1501: not built yet.</summary>
    public static void OnRewardBoxListRcv(Notification note)
    {
    }

    /// <summary>BOX_OPEN_TIME 1503: not built yet.</summary>
    public static void OnLevelBoxUnlockRcv(Notification note)
    {
    }

    /// <summary>BOX_OPEN_COST 1505: not built yet.</summary>
    public static void OnLevelBoxCostOpenRcv(Notification note)
    {
    }

    /// <summary>BOX_OPEN 1507: not built yet.</summary>
    public static void OnLevelBoxOpenRcv(Notification note)
    {
    }
}
