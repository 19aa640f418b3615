using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>
/// The activity requests. Role requests carry "actId" and "roleId"; user requests "actId" and "userId". Each waits
/// with its parameter, which the reply handler takes back.
/// </summary>
public static partial class Message_SystemActivity
{
    /// <summary>The id of the last stamina-gift claim.</summary>
    public static int tempDailyVitId;

    public static void SendSystemActivityList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO, doneAct);

    /// <summary>Claims an activity row (ACTIVE_GAIN 1092); an action marks a package claim of the package pop-up.</summary>
    public static void SendSystemActivityGain(string activeId, Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_GAIN, doneAct, ("activeId", activeId));

    public static void ResquestVipInfo(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_VIP, doneAct);

    /// <summary>The trophy list (TROPHY_LIST 1096); the action runs once it has arrived.</summary>
    public static void SendSystemAchieveList(Action? doneAct) => PostWithRole(CmdConstant.TROPHY_LIST, doneAct);

    public static void SendSystemAchieveGain(string activeId, Action? doneAct) => PostWithRole(CmdConstant.TROPHY_GAIN, doneAct, ("activeId", activeId));

    /// <summary>The notice list (ANNOUNCE_INFO 1100); without an action its reply opens the notice window.</summary>
    public static void ResquestNoticeInfo(Action? doneAct) => PostWithRole(CmdConstant.ANNOUNCE_INFO, doneAct);

    /// <summary>A gift code (COUPON_GAIN 1101), sent as typed.</summary>
    public static void SendCouponCode(string code) => PostWithRole(CmdConstant.COUPON_GAIN, null, ("coupon", code));

    public static void SendSystemActivityRedPoint(Action? doneAct) => PostWithRole(CmdConstant.RED_POINT, doneAct);

    /// <summary>The goals of a target tab (1500); the tab id waits for the reply.</summary>
    public static void SendActivityTargetInfo(int id) =>
        MessageUtil.Post(CmdConstant.ActivityTargetInfo, Form(("titleGroup", Text(id))), id);

    public static void SendTargetTab() => MessageUtil.Post(CmdConstant.ActivityTab, null, null);

    /// <summary>Claims a target goal (1510); the goal waits for the reply.</summary>
    public static void SendTargetGain(ActivityTargetInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        MessageUtil.Post(CmdConstant.ActivityTargetGain, Form(("activeId", Text(info.id)), ("seasonId", Text(info.seasonId))), info);
    }

    /// <summary>The welfare tabs (1515), with the panel type as the pending command's parameter.</summary>
    public static void SendWelfareTab(ActPanelType type) => MessageUtil.Post(CmdConstant.ActivityQuestTab, null, type);

    public static void SendActivityInfoSevenList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO_SEVEN, doneAct);

    public static void SendActivitySevenGain(string activeId, Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_SEVEN_GAIN, doneAct, ("activeId", activeId));

    public static void SendActivityInfoDailyList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO_DAILY, doneAct);

    public static void SendActivityDailyGain(string activeId, Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_DAILY_GAIN, doneAct, ("activeId", activeId));

    public static void SendItemUse(int itemId, int count) =>
        PostWithRole(CmdConstant.ITEM_USE, null, ("itemId", Text(itemId)), ("cnt", Text(count)));

    public static void SendItemUseChoose(int itemId, int pos, int count) =>
        PostWithRole(CmdConstant.ITEM_USE_CHOOSE, null, ("itemId", Text(itemId)), ("cnt", Text(count)), ("pos", Text(pos)));

    public static void SendQuestDailyVitGain(int id)
    {
        MessageUtil.Post(CmdConstant.QuestDailyVitGain, Form(("id", Text(id))), null);
        tempDailyVitId = id;
    }

    /// <summary>A VIP card's state (1540): 1 week, 2 month, 3 permanent.</summary>
    public static void SendVipInfo(int id) => MessageUtil.Post(CmdConstant.ActivityVip, Form(("productId", Text(id))), null);

    public static void SendVipGain(int id) => MessageUtil.Post(CmdConstant.ActivityVipGain, Form(("productId", Text(id))), id);

    /// <summary>Claims a quest's reward (AchieveReceive 4003); the quest id waits for the reply.</summary>
    public static void SendQuestReceiveMessage(int questId) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Text(CmdConstant.AchieveReceive),
            ["userId"] = GameManager._Player.PlayerId,
            ["taskCode"] = Text(questId),
        }, CmdConstant.AchieveReceive, questId);

    /// <summary>An invitation code (8200).</summary>
    public static void SendInvtCodeMessage(string code) => MessageUtil.Post(CmdConstant.InvtCode, Form(("exchangeCode", code)), null);

    private static void PostWithRole(short cmd, Action? doneAct, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        RoleRequest.Post(cmd, doneAct, fields);

    private static Dictionary<string, object?> Form(params (string Key, string Value)[] fields)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in fields)
        {
            form[key] = value;
        }
        return form;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
