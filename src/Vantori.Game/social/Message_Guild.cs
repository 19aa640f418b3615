using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The guild's replies. Each reads its status byte first and, unless it is 1, changes nothing (the applicant decision
/// reloads the applicants instead). A reply that changes what the window on top shows refreshes it with the code the
/// guild window and the guild pop-up define.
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

    /// <summary>The tip the description update ends with.</summary>
    public const string UpdateDescTip = "更新公告成功";

    private static GuildManager Guild => GuildManager.getInstance();

    private static void Refresh(GuildRefresh code) => LuaCavManager.RefreshCurrCanvas((int)code);

    private static void Tip(string text) => GameManager.DynamicWin?.ShowTips(text, 2f);

    private static List<T> ReadList<T>(ByteMessage bm, Func<ByteMessage, T> read)
    {
        int n = bm.readArrLength();
        var list = new List<T>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            list.Add(read(bm));
        }
        return list;
    }

    /// <summary>
    /// GUILD_LIST 1401: a page of guilds. A page past the last one (no guild, a skip other than 0) is refused and the
    /// page shown stays; otherwise the page is taken and its skip kept. With a guild the window redraws; without,
    /// the request's action runs.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var guilds = ReadList(bm, b => new GuildInfo(b));
        var para = Waiting.Of(CmdConstant.GUILD_LIST) as object?[];
        Action? done = null;
        if (para is { Length: 2 } && para[0] is int skip)
        {
            if (guilds.Count == 0 && skip != 0)
            {
                return;
            }
            Guild.skipIndex = skip;
            done = para[1] as Action;
        }
        Guild.ClearGuildInfoList();
        guilds.ForEach(Guild.PackGuildInfoList);
        if (GameManager._Player.hasGuild)
        {
            Refresh(GuildRefresh.Current);
        }
        else
        {
            KelUtil.DoAction(done);
        }
    }

    /// <summary>GUILD_INFO 1403: the player's guild and own member record; then the action.</summary>
    [ReadsFirst(Field.Status, Field.String, Field.String, Field.Int, Field.String, Field.Int, Field.Int, Field.Int, Field.String, Field.String, Field.Int, Field.Int, Field.String, Field.Int, Field.String, Field.Long, Field.Int, Field.Int, Field.Int, Field.Int)]
    public static void OnGuildInfoRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var guild = new GuildInfo(bm);
        var member = new GuildMember(bm);
        Guild.guildInfo = guild;
        Guild.memberInfo = member;
        Waiting.Run(CmdConstant.GUILD_INFO);
    }

    /// <summary>GUILD_CREATE 1405: the new guild is the player's; the pop-up closes and the window shows the own page.</summary>
    [ReadsFirst(Field.Status, Field.String, Field.String, Field.Int, Field.String, Field.Int, Field.Int, Field.Int, Field.String, Field.String, Field.Int, Field.Int, Field.String, Field.Int, Field.String, Field.Long, Field.Int, Field.Int, Field.Int, Field.Int)]
    public static void OnGuildCreateRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var guild = new GuildInfo(bm);
        var member = new GuildMember(bm);
        Guild.guildInfo = guild;
        Guild.memberInfo = member;
        GameManager._Player.guildId = guild.guildId;
        GameManager._Player.hasGuild = true;
        LuaCavManager.PopCavNode(UIRootType.GuildPop, null);
        Refresh(GuildRefresh.MyGuild);
    }

    /// <summary>GUILD_SEARCH 1407: the result replaces the list; the page offset stays.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildSearchRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var guilds = ReadList(bm, b => new GuildInfo(b));
        Guild.ClearGuildInfoList();
        guilds.ForEach(Guild.PackGuildInfoList);
        Refresh(GuildRefresh.Current);
    }

    /// <summary>GUILD_APPLIED_LIST 1409: the guilds applied to; only their ids are kept.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildAppliedListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var guilds = ReadList(bm, b => new GuildInfo(b));
        Guild.ReviewGuildList.Clear();
        Guild.ReviewGuildList.AddRange(guilds.Select(g => g.guildId));
        Refresh(GuildRefresh.Current);
    }

    /// <summary>GUILD_APPLY 1411: the applied guilds are asked for again and the confirm box closes.</summary>
    public static void OnGuildApplyRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        RequestGuildAppliedList(null);
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
    }

    /// <summary>GUILD_APPLY_LIST 1412: the applicants; then the action, or, without one, the applicant pop-up.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildApplyListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var applicants = ReadList(bm, b => new GuildMember(b));
        Guild.GuildApplyMemberList.Clear();
        Guild.GuildApplyMemberList.AddRange(applicants);
        if (Waiting.Of(CmdConstant.GUILD_APPLY_LIST) is Action done)
        {
            KelUtil.DoAction(done);
        }
        else
        {
            LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildApplication);
        }
    }

    /// <summary>
    /// GUILD_APPLY_CONFIRM 1413: an accepted applicant moves to the members at once and the guild is asked for again;
    /// a rejection, or any refusal, reloads the applicants from the server.
    /// </summary>
    public static void OnGuildApplyConfirmRcv(Notification note)
    {
        var ok = MessageUtil.PackNormalMessage(note, out var bm);
        if (ok && Waiting.Of(CmdConstant.GUILD_APPLY_CONFIRM) is 1)
        {
            var member = new GuildMember(bm);
            Guild.PackGuildMemberList(member);
            Guild.RemoveApplyMember(member);
            Refresh(GuildRefresh.Current);
            RequestGuildInfo(GameManager._Player.guildId, null);
            return;
        }
        RequestGuildApplyList(GameManager._Player.guildId, RefreshTop);
    }

    private static readonly Action RefreshTop = () => Refresh(GuildRefresh.Current);

    /// <summary>GUILD_APPLY_REMOVE 1415: as an application.</summary>
    public static void OnGuildApplyRemoveRcv(Notification note) => OnGuildApplyRcv(note);

    /// <summary>GUILD_MEMBER_LIST 1417: the members, in reply order.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildMemberListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var members = ReadList(bm, b => new GuildMember(b));
        Guild.ClearGuildMemberList();
        members.ForEach(Guild.PackGuildMemberList);
        Refresh(GuildRefresh.Current);
    }

    /// <summary>GUILD_LEAVE 1419: the player has no guild any more; the window goes back to the list.</summary>
    public static void OnGuildLeaveRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        Guild.guildInfo = null;
        GameManager._Player.guildId = "";
        GameManager._Player.hasGuild = false;
        Refresh(GuildRefresh.GuildList);
    }

    /// <summary>GUILD_REMOVE 1421: the member tab again.</summary>
    public static void OnGuildRemoveRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            Refresh(GuildRefresh.Members);
        }
    }

    /// <summary>GUILD_APPLY_REJECT 1423: a text, read and dropped.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnGuildApplyRejectRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out var bm))
        {
            bm.readString();
        }
    }

    /// <summary>GUILD_UPDATE_DESC 1425: the guild again, then a redraw; the fixed tip.</summary>
    public static void OnGuildUpdateDescRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _) || Guild.guildInfo is not { } guild)
        {
            return;
        }
        RequestGuildInfo(guild.guildId, RefreshTop);
        Tip(UpdateDescTip);
    }

    /// <summary>GUILD_DONATE 1427: seven fields of which the second is the gain; the guild again, the gain's tip, then the action.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int, Field.Int, Field.Int, Field.Int, Field.Byte, Field.Int)]
    public static void OnGuildApplyDonateRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        bm.readInt();
        var gain = bm.readInt();
        bm.readInt();
        bm.readInt();
        bm.readInt();
        bm.readByte();
        bm.readInt();
        if (Guild.guildInfo is { } guild)
        {
            RequestGuildInfo(guild.guildId, null);
        }
        Tip("ui_base_148".GetLanguage() + gain.ToString(CultureInfo.InvariantCulture));
        Waiting.Run(CmdConstant.GUILD_DONATE);
    }

    /// <summary>GUILD_POST_UP 1429: the member's new post; the member tab again.</summary>
    [ReadsFirst(Field.Status, Field.String, Field.Int)]
    public static void OnGuildPostUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var memberId = bm.readString();
        var postId = bm.readInt();
        Guild.SysMemberList(memberId, postId);
        Refresh(GuildRefresh.Members);
    }

    /// <summary>GUILD_HOST_CHANGE 1431: the member tab again.</summary>
    public static void OnGuildHostChangeRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            Refresh(GuildRefresh.Members);
        }
    }

    /// <summary>GUILD_DELETE 1433: as leaving.</summary>
    public static void OnGuildDeleteRcv(Notification note) => OnGuildLeaveRcv(note);

    /// <summary>GUILD_TECH_UP 1437: cost, tech, level; the guild pays, the tech rises and its row plays once.</summary>
    public static void OnGuildTechUpRcv(Notification note)
    {
        if (!ReadTechUp(note, out var cost, out var techId, out var level) || !Guild.guildTechInfoDic.TryGetValue(techId, out var tech))
        {
            return;
        }
        tech.techLev = level;
        if (Guild.guildInfo is { } guild)
        {
            guild.guildAsset -= cost;
        }
        Guild.aniTechId = techId;
        Refresh(GuildRefresh.Current);
    }

    /// <summary>A tech's rise: status, then the cost, the tech and its new level.</summary>
    private static bool ReadTechUp(Notification note, out int cost, out int techId, out int level)
    {
        (cost, techId, level) = (0, 0, 0);
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return false;
        }
        cost = bm.readInt();
        techId = bm.readInt();
        level = bm.readInt();
        return true;
    }

    /// <summary>GUILD_TECH_LIST 1439: the guild techs; then the action, or, without one, the guild tech pop-up.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildTechListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var techs = ReadList(bm, b => new GuildTechInfo(b));
        Guild.guildTechInfoDic.Clear();
        techs.ForEach(Guild.PackGuildTechInfoDic);
        if (Waiting.Of(CmdConstant.GUILD_TECH_LIST) is Action done)
        {
            KelUtil.DoAction(done);
        }
        else
        {
            LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildTech);
        }
    }

    /// <summary>GUILD_MEMBER_TECH_LIST 1441: the personal techs.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnGuildMemberTechListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var techs = ReadList(bm, b => new GuildMyTechInfo(b));
        Guild.guildMyTechinfoDic.Clear();
        techs.ForEach(Guild.PackGuildMyTechInfoDic);
        Refresh(GuildRefresh.Current);
    }

    /// <summary>GUILD_BUY_TECH 1443: cost, tech, level; the member pays in prestige, the tech rises and its row plays once.</summary>
    public static void OnGuildBuyTechRcv(Notification note)
    {
        if (!ReadTechUp(note, out var cost, out var techId, out var level) || !Guild.guildMyTechinfoDic.TryGetValue(techId, out var tech))
        {
            return;
        }
        tech.techLev = level;
        if (Guild.memberInfo is { } me)
        {
            me.prestige -= cost;
        }
        Guild.aniTechId = techId;
        Refresh(GuildRefresh.RefillTab);
    }

    /// <summary>GUILD_PIC 1445: the guild's new logo.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnGuildPicRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var pic = bm.readString();
        if (Guild.guildInfo is { } guild)
        {
            guild.guildPic = pic;
        }
        Refresh(GuildRefresh.Current);
    }

    /// <summary>GUILD_IMPEACH 1447: the tab shown opens again.</summary>
    public static void OnGuildImpeachRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            Refresh(GuildRefresh.ReopenTab);
        }
    }
}
