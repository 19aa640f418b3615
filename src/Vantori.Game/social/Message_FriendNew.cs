using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_FriendNew
{
    /// <summary>ApplyFriendList 5001: not built yet.</summary>
    public static void RcvFriendList(Notification note)
    {
    }

    /// <summary>FriendReCommend 5002: not built yet.</summary>
    public static void RcvFriendAddList(Notification note)
    {
    }

    /// <summary>FriendAdd 5003: not built yet.</summary>
    public static void RcvAddFriend(Notification note)
    {
    }

    /// <summary>FriendDel 5004: not built yet.</summary>
    public static void RcvDeleteFriend(Notification note)
    {
    }

    /// <summary>FriendApplyVit 5013: not built yet.</summary>
    public static void RcvVitOrder(Notification note)
    {
    }
}
