using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The invitation requests and replies: the invited friends (6300), claiming a friend's stage box (6301), binding an
/// inviter's short id (6302) and the bind's rewards (6304). Every request carries the player's user id and waits.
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

    /// <summary>
    /// Sends one invitation command with its arguments: 6301 [box, friend id, action on success], 6302 [short id];
    /// 6300 and 6304 take none. A form that cannot be built (no player id, missing or wrong arguments) is not sent.
    /// </summary>
    public static void SendMessageInvite(short messageId, params object?[] objs)
    {
        Dictionary<string, object?> form;
        try
        {
            form = MessageUtil.PackHashMessageBase(messageId);
        }
        catch (InvalidOperationException e)
        {
            Log.Info("SendMessageInvite " + messageId.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            return;
        }
        object? param = null;
        switch (messageId)
        {
            case CmdConstant.InviteGetReward:
                if (objs.Length < 2 || objs[0] is not InviteBoxInfo box || objs[1] is not string friendId)
                {
                    Log.Info("SendMessageInvite 6301: needs a box and a friend id");
                    return;
                }
                form["reciveBoxCode"] = box.Id.ToString(CultureInfo.InvariantCulture);
                form["reciveFriendId"] = friendId;
                param = objs.Length > 2 ? objs[2] as Action : null;
                break;
            case CmdConstant.InviteRepay:
                if (objs.Length < 1)
                {
                    Log.Info("SendMessageInvite 6302: needs a short id");
                    return;
                }
                form["userShortId"] = objs[0] as string ?? "";
                break;
        }
        HttpClient.getInstance().post(form, messageId, param);
    }

    /// <summary>GetInviteFrd 6300: status, bind flag, int16 n invited friends, each with the boxes reached and their claimed flags.</summary>
    public static void RcvGetInvite(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var model = GameManager._Player.GetInvite();
        model.InviteFriendInfos.Clear();
        model.IsRepay = bm.readByte() == 1;
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            var friend = new InviteFriendInfo { Id = bm.readString(), Icon = bm.readString(), VipId = bm.readInt(), Name = bm.readString() };
            int boxes = bm.readArrLength();
            for (var b = 0; b < boxes; b++)
            {
                var boxId = bm.readInt();
                var claimed = bm.readByte() == 1;
                var box = Array.Find(friend.Boxes, x => x.Id == boxId);
                if (box != null)
                {
                    box.Got = true;
                    box.Used = claimed;
                }
                friend.Rate = Math.Max(friend.Rate, boxId);
            }
            model.InviteFriendInfos.Add(friend);
        }
    }

    /// <summary>InviteGetReward 6301: status; on success the reward pop-up waits for the goods and the box's action runs.</summary>
    public static void RcvBoxReward(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        ResourceManager.AwaitRewardEvt(OnRewardShow);
        Waiting.Run(CmdConstant.InviteGetReward);
    }

    /// <summary>InviteRepay 6302: status (4: a word id shown as a toast); on success the bind is made and the screen told.</summary>
    [ReadsFirst(Field.StatusTip)]
    public static void RcvRepay(Notification note)
    {
        if (!MessageUtil.PackStatusMessage(note, out _))
        {
            return;
        }
        var model = GameManager._Player.GetInvite();
        model.IsRepay = true;
        ResourceManager.AwaitRewardEvt(OnRewardShow);
        model.ViewAction(InviteActType.RepayOk);
    }

    /// <summary>InviteGetRepay 6304: status, the bind's rewards (byte type, int32 code, int32 count each); the screen shows them.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void RcvGetRepay(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var rewards = MessagePackFactory.UnpackReward(bm).Select(ResourceManager.PackRewardBasePara).ToList();
        GameManager._Player.GetInvite().ViewAction(InviteActType.GetRepay, rewards);
    }

    /// <summary>The reward listener of a claim or a bind: removes itself and queues the reward pop-up.</summary>
    public static void OnRewardShow(RewardLocalCollection collection)
    {
        ResourceManager.UnResisterRewardEvt(OnRewardShow);
        VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.btn_share);
    }
}
