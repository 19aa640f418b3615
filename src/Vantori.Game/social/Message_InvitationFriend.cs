using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_InvitationFriend
{
    /// <summary>GetInviteFrd 6300: not built yet.</summary>
    public static void RcvGetInvite(Notification note)
    {
    }

    /// <summary>InviteGetReward 6301: not built yet.</summary>
    public static void RcvBoxReward(Notification note)
    {
    }

    /// <summary>InviteRepay 6302: not built yet.</summary>
    public static void RcvRepay(Notification note)
    {
    }

    /// <summary>InviteGetRepay 6304: not built yet.</summary>
    public static void RcvGetRepay(Notification note)
    {
    }
}
