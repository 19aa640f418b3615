using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>The activity requests that a purchase sends again: each carries "roleId" and waits with its completion as the parameter.</summary>
public static partial class Message_SystemActivity
{
    public static void SendSystemActivityList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO, doneAct);

    public static void ResquestVipInfo(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_VIP, doneAct);

    public static void SendActivityInfoDailyList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO_DAILY, doneAct);

    public static void SendActivityInfoSevenList(Action? doneAct) => PostWithRole(CmdConstant.ACTIVE_INFO_SEVEN, doneAct);

    /// <summary>The trophy list (TROPHY_LIST 1096); the action runs once it has arrived.</summary>
    public static void SendSystemAchieveList(Action? doneAct) => PostWithRole(CmdConstant.TROPHY_LIST, doneAct);

    /// <summary>The notice list (ANNOUNCE_INFO 1100); without an action its reply opens the notice window.</summary>
    public static void ResquestNoticeInfo(Action? doneAct) => PostWithRole(CmdConstant.ANNOUNCE_INFO, doneAct);

    private static void PostWithRole(short cmd, Action? doneAct) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
        }, cmd, doneAct);
}
