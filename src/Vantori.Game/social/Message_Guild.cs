using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Guild
{
    /// <summary>GUILD_LIST 1401: not built yet.</summary>
    public static void OnGuildListRcv(Notification note)
    {
    }

    /// <summary>GUILD_INFO 1403: not built yet.</summary>
    public static void OnGuildInfoRcv(Notification note)
    {
    }

    /// <summary>GUILD_CREATE 1405: not built yet.</summary>
    public static void OnGuildCreateRcv(Notification note)
    {
    }

    /// <summary>GUILD_SEARCH 1407: not built yet.</summary>
    public static void OnGuildSearchRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLIED_LIST 1409: not built yet.</summary>
    public static void OnGuildAppliedListRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY 1411: not built yet.</summary>
    public static void OnGuildApplyRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_LIST 1412: not built yet.</summary>
    public static void OnGuildApplyListRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_CONFIRM 1413: not built yet.</summary>
    public static void OnGuildApplyConfirmRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_REMOVE 1415: not built yet.</summary>
    public static void OnGuildApplyRemoveRcv(Notification note)
    {
    }

    /// <summary>GUILD_MEMBER_LIST 1417: not built yet.</summary>
    public static void OnGuildMemberListRcv(Notification note)
    {
    }

    /// <summary>GUILD_LEAVE 1419: not built yet.</summary>
    public static void OnGuildLeaveRcv(Notification note)
    {
    }

    /// <summary>GUILD_REMOVE 1421: not built yet.</summary>
    public static void OnGuildRemoveRcv(Notification note)
    {
    }

    /// <summary>GUILD_APPLY_REJECT 1423: not built yet.</summary>
    public static void OnGuildApplyRejectRcv(Notification note)
    {
    }

    /// <summary>GUILD_UPDATE_DESC 1425: not built yet.</summary>
    public static void OnGuildUpdateDescRcv(Notification note)
    {
    }

    /// <summary>GUILD_DONATE 1427: not built yet.</summary>
    public static void OnGuildApplyDonateRcv(Notification note)
    {
    }

    /// <summary>GUILD_POST_UP 1429: not built yet.</summary>
    public static void OnGuildPostUpRcv(Notification note)
    {
    }

    /// <summary>GUILD_HOST_CHANGE 1431: not built yet.</summary>
    public static void OnGuildHostChangeRcv(Notification note)
    {
    }

    /// <summary>GUILD_DELETE 1433: not built yet.</summary>
    public static void OnGuildDeleteRcv(Notification note)
    {
    }

    /// <summary>GUILD_TECH_UP 1437: not built yet.</summary>
    public static void OnGuildTechUpRcv(Notification note)
    {
    }

    /// <summary>GUILD_TECH_LIST 1439: not built yet.</summary>
    public static void OnGuildTechListRcv(Notification note)
    {
    }

    /// <summary>GUILD_MEMBER_TECH_LIST 1441: not built yet.</summary>
    public static void OnGuildMemberTechListRcv(Notification note)
    {
    }

    /// <summary>GUILD_BUY_TECH 1443: not built yet.</summary>
    public static void OnGuildBuyTechRcv(Notification note)
    {
    }

    /// <summary>GUILD_PIC 1445: not built yet.</summary>
    public static void OnGuildPicRcv(Notification note)
    {
    }

    /// <summary>GUILD_IMPEACH 1447: not built yet.</summary>
    public static void OnGuildImpeachRcv(Notification note)
    {
    }
}
