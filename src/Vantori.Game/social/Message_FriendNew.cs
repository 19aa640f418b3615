using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_FriendNew
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.ApplyFriendList, RcvFriendList),
        new(CmdConstant.FriendReCommend, RcvFriendAddList),
        new(CmdConstant.FriendAdd, RcvAddFriend),
        new(CmdConstant.FriendDel, RcvDeleteFriend),
        new(CmdConstant.FriendApplyVit, RcvVitOrder),
    ];

    /// <summary>ApplyFriendList 5001.</summary>
    [NotBuilt]
    public static void RcvFriendList(Notification note)
    {
    }

    /// <summary>FriendReCommend 5002.</summary>
    [NotBuilt]
    public static void RcvFriendAddList(Notification note)
    {
    }

    /// <summary>FriendAdd 5003.</summary>
    [NotBuilt]
    public static void RcvAddFriend(Notification note)
    {
    }

    /// <summary>FriendDel 5004.</summary>
    [NotBuilt]
    public static void RcvDeleteFriend(Notification note)
    {
    }

    /// <summary>FriendApplyVit 5013.</summary>
    [NotBuilt]
    public static void RcvVitOrder(Notification note)
    {
    }
}
