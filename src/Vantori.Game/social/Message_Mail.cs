using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Mail
{
    /// <summary>MAIL_LIST 1060: not built yet.</summary>
    public static void OnMailListRcv(Notification note)
    {
    }

    /// <summary>MAIL_GAIN 1062: not built yet.</summary>
    public static void OnMailGainRcv(Notification note)
    {
    }
}
