using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Guild
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GUILD_LIST, OnGuildListRcv),
        new(CmdConstant.GUILD_INFO, OnGuildInfoRcv),
        new(CmdConstant.GUILD_CREATE, OnGuildCreateRcv),
        new(CmdConstant.GUILD_SEARCH, OnGuildSearchRcv),
        new(CmdConstant.GUILD_APPLIED_LIST, OnGuildAppliedListRcv),
        new(CmdConstant.GUILD_APPLY, OnGuildApplyRcv),
        new(CmdConstant.GUILD_APPLY_LIST, OnGuildApplyListRcv),
        new(CmdConstant.GUILD_APPLY_CONFIRM, OnGuildApplyConfirmRcv),
        new(CmdConstant.GUILD_APPLY_REMOVE, OnGuildApplyRemoveRcv),
        new(CmdConstant.GUILD_MEMBER_LIST, OnGuildMemberListRcv),
        new(CmdConstant.GUILD_LEAVE, OnGuildLeaveRcv),
        new(CmdConstant.GUILD_REMOVE, OnGuildRemoveRcv),
        new(CmdConstant.GUILD_APPLY_REJECT, OnGuildApplyRejectRcv),
        new(CmdConstant.GUILD_UPDATE_DESC, OnGuildUpdateDescRcv),
        new(CmdConstant.GUILD_DONATE, OnGuildApplyDonateRcv),
        new(CmdConstant.GUILD_POST_UP, OnGuildPostUpRcv),
        new(CmdConstant.GUILD_HOST_CHANGE, OnGuildHostChangeRcv),
        new(CmdConstant.GUILD_DELETE, OnGuildDeleteRcv),
        new(CmdConstant.GUILD_TECH_UP, OnGuildTechUpRcv),
        new(CmdConstant.GUILD_TECH_LIST, OnGuildTechListRcv),
        new(CmdConstant.GUILD_MEMBER_TECH_LIST, OnGuildMemberTechListRcv),
        new(CmdConstant.GUILD_BUY_TECH, OnGuildBuyTechRcv),
        new(CmdConstant.GUILD_PIC, OnGuildPicRcv),
        new(CmdConstant.GUILD_IMPEACH, OnGuildImpeachRcv),
    ];

    /// <summary>GUILD_LIST 1401.</summary>
    [NotBuilt]
    public static void OnGuildListRcv(Notification note)
    {
    }

    /// <summary>GUILD_INFO 1403.</summary>
    [NotBuilt]
    public static void OnGuildInfoRcv(Notification note)
    {
    }

    /// <summary>GUILD_CREATE 1405.</summary>
    [NotBuilt]
    public static void OnGuildCreateRcv(Notification note)
    {
    }

    /// <summary>GUILD_SEARCH 1407.</summary>
    [NotBuilt]
    public static void OnGuildSearchRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLIED_LIST 1409.</summary>
    [NotBuilt]
    public static void OnGuildAppliedListRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY 1411.</summary>
    [NotBuilt]
    public static void OnGuildApplyRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_LIST 1412.</summary>
    [NotBuilt]
    public static void OnGuildApplyListRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_CONFIRM 1413.</summary>
    [NotBuilt]
    public static void OnGuildApplyConfirmRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_REMOVE 1415.</summary>
    [NotBuilt]
    public static void OnGuildApplyRemoveRcv(Notification note)
    {
    }

    /// <summary>GUILD_MEMBER_LIST 1417.</summary>
    [NotBuilt]
    public static void OnGuildMemberListRcv(Notification note)
    {
    }

    /// <summary>GUILD_LEAVE 1419.</summary>
    [NotBuilt]
    public static void OnGuildLeaveRcv(Notification note)
    {
    }

    /// <summary>GUILD_REMOVE 1421.</summary>
    [NotBuilt]
    public static void OnGuildRemoveRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_REJECT 1423.</summary>
    [NotBuilt]
    public static void OnGuildApplyRejectRcv(Notification note)
    {
    }

    /// <summary>GUILD_UPDATE_DESC 1425.</summary>
    [NotBuilt]
    public static void OnGuildUpdateDescRcv(Notification note)
    {
    }

    /// <summary>GUILD_DONATE 1427.</summary>
    [NotBuilt]
    public static void OnGuildApplyDonateRcv(Notification note)
    {
    }

    /// <summary>GUILD_POST_UP 1429.</summary>
    [NotBuilt]
    public static void OnGuildPostUpRcv(Notification note)
    {
    }

    /// <summary>GUILD_HOST_CHANGE 1431.</summary>
    [NotBuilt]
    public static void OnGuildHostChangeRcv(Notification note)
    {
    }

    /// <summary>GUILD_DELETE 1433.</summary>
    [NotBuilt]
    public static void OnGuildDeleteRcv(Notification note)
    {
    }

    /// <summary>GUILD_TECH_UP 1437.</summary>
    [NotBuilt]
    public static void OnGuildTechUpRcv(Notification note)
    {
    }

    /// <summary>GUILD_TECH_LIST 1439.</summary>
    [NotBuilt]
    public static void OnGuildTechListRcv(Notification note)
    {
    }

    /// <summary>GUILD_MEMBER_TECH_LIST 1441.</summary>
    [NotBuilt]
    public static void OnGuildMemberTechListRcv(Notification note)
    {
    }

    /// <summary>GUILD_BUY_TECH 1443.</summary>
    [NotBuilt]
    public static void OnGuildBuyTechRcv(Notification note)
    {
    }

    /// <summary>GUILD_PIC 1445.</summary>
    [NotBuilt]
    public static void OnGuildPicRcv(Notification note)
    {
    }

    /// <summary>GUILD_IMPEACH 1447.</summary>
    [NotBuilt]
    public static void OnGuildImpeachRcv(Notification note)
    {
    }
}
