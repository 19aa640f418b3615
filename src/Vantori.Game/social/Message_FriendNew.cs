using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// The friend requests and replies: the friend list (5001), the suggested players (5002), adding (5003) and deleting
/// (5004) a friend, and asking or giving stamina (5013). Every request carries the player's user id and waits.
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

    public static void SendFriendList() => MessageUtil.Post(CmdConstant.ApplyFriendList, null, null);

    public static void SendFriendAddList() => MessageUtil.Post(CmdConstant.FriendReCommend, null, null);

    public static void SendAddFriend(string shortId) =>
        MessageUtil.Post(CmdConstant.FriendAdd, new Dictionary<string, object?>(StringComparer.Ordinal) { ["userShortId"] = shortId }, shortId);

    public static void SendDeleteFriend(string uId) =>
        MessageUtil.Post(CmdConstant.FriendDel, new Dictionary<string, object?>(StringComparer.Ordinal) { ["delUserId"] = uId }, uId);

    /// <summary>Asks or gives stamina for the listed friends ("applyUserId0", "applyUserId1", ...); nothing for no operation or no ids.</summary>
    public static void SendVitOrder(FriendVitOrder operate, IReadOnlyList<string>? idList)
    {
        if (operate == FriendVitOrder.None || idList is null || idList.Count == 0)
        {
            return;
        }
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["operateType"] = ((int)operate).ToString(CultureInfo.InvariantCulture),
            ["applyNumber"] = idList.Count.ToString(CultureInfo.InvariantCulture),
        };
        for (var i = 0; i < idList.Count; i++)
        {
            form["applyUserId" + i.ToString(CultureInfo.InvariantCulture)] = idList[i];
        }
        MessageUtil.Post(CmdConstant.FriendApplyVit, form, new VitRequest(operate, idList.ToList()));
    }

    /// <summary>ApplyFriendList 5001: status, int16 n friends; the list is replaced and the rows show friends.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void RcvFriendList(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var friends = new List<FriendInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            friends.Add(new FriendInfo
            {
                loginId = bm.readString(),
                userId = bm.readString(),
                userName = bm.readString(),
                userIcon = bm.readString(),
                VipId = bm.readInt(),
                rabbitCode = bm.readInt(),
                RabbitLv = bm.readInt(),
                isAskHe = ((byte)bm.readByte()).ToBool(),
                isAskMe = ((byte)bm.readByte()).ToBool(),
                isGiveHeByAsk = ((byte)bm.readByte()).ToBool(),
                isFirstGiveHe = ((byte)bm.readByte()).ToBool(),
                offlineDuration = bm.readInt(),
            });
        }
        var fm = FriendManager.getInstance();
        fm.friendListInfos.Clear();
        fm.friendListInfos.AddRange(friends);
        fm.ChangePanelSuccess(FriendPanelType.Normal);
    }

    /// <summary>FriendReCommend 5002: status, int16 n suggested players (no VIP level on the wire); the rows show them.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void RcvFriendAddList(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var players = new List<FriendInfoBase>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            players.Add(new FriendInfoBase
            {
                userId = bm.readString(),
                shortId = bm.readString(),
                userName = bm.readString(),
                userIcon = bm.readString(),
                rabbitCode = bm.readInt(),
                RabbitLv = bm.readInt(),
            });
        }
        var fm = FriendManager.getInstance();
        fm.friendAddListInfos.Clear();
        fm.friendAddListInfos.AddRange(players);
        fm.ChangePanelSuccess(FriendPanelType.Add);
    }

    /// <summary>FriendAdd 5003: status (4: a word id shown as a toast); on success the suggested player leaves the list.</summary>
    [ReadsFirst(Field.StatusTip)]
    public static void RcvAddFriend(Notification note)
    {
        if (!MessageUtil.PackStatusMessage(note, out _))
        {
            return;
        }
        // A reply without its request removes nothing; its toast shows all the same.
        FriendManager.getInstance().AddFriendSuccess(Waiting.Of(CmdConstant.FriendAdd) as string ?? "");
    }

    /// <summary>FriendDel 5004: status; on success the friend leaves the list.</summary>
    public static void RcvDeleteFriend(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _) && Waiting.Of(CmdConstant.FriendDel) is string uId)
        {
            FriendManager.getInstance().DeleteFriendSuccess(uId);
        }
    }

    /// <summary>FriendApplyVit 5013: status; on success a toast and the friends' flags change. A reply without its request changes nothing.</summary>
    public static void RcvVitOrder(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _) || Waiting.Of(CmdConstant.FriendApplyVit) is not VitRequest request)
        {
            return;
        }
        GameManager.ShowUITip(request.Order == FriendVitOrder.AskHe ? "friend_ask_all_ok" : "friend_give_all_ok");
        FriendManager.getInstance().VitOperateSuccess(request.Order, request.Ids);
    }

    /// <summary>The pending parameter of a stamina request: the operation and the ids it named.</summary>
    public sealed record VitRequest(FriendVitOrder Order, IReadOnlyList<string> Ids);
}
