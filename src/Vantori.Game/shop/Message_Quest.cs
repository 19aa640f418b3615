using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Quest
{
    /// <summary>GlobalTargetQuestList 1550: not built yet.</summary>
    public static void RcvGlobalQuestList(Notification note)
    {
    }

    /// <summary>GlobalTargetQuestPush 1552: not built yet.</summary>
    public static void RcvGlobalQuestPush(Notification note)
    {
    }
}
