using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Player
{
    /// <summary>ROLE_CHANGE_PIC 1008: not built yet.</summary>
    public static void OnPlayerIconRcv(Notification note)
    {
    }

    /// <summary>CARD_PIC_LIST 1155: not built yet.</summary>
    public static void OnPlayerIconListRcv(Notification note)
    {
    }
}
