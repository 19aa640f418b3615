using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_InvitationFriend
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GetInviteFrd, RcvGetInvite),
        new(CmdConstant.InviteGetReward, RcvBoxReward),
        new(CmdConstant.InviteRepay, RcvRepay),
        new(CmdConstant.InviteGetRepay, RcvGetRepay),
    ];

    /// <summary>GetInviteFrd 6300.</summary>
    [NotBuilt]
    public static void RcvGetInvite(Notification note)
    {
    }

    /// <summary>InviteGetReward 6301.</summary>
    [NotBuilt]
    public static void RcvBoxReward(Notification note)
    {
    }

    /// <summary>InviteRepay 6302.</summary>
    [NotBuilt]
    public static void RcvRepay(Notification note)
    {
    }

    /// <summary>InviteGetRepay 6304.</summary>
    [NotBuilt]
    public static void RcvGetRepay(Notification note)
    {
    }
}
