using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class GuildModule
{
    private const int Master = 0, Vice = 1, Elite = 2, Member = 3;

    /// <summary>A name a player can read: letters, digits, marks, punctuation and spaces, at least one letter or digit, no control or format characters.</summary>
    private static bool IsReadable(string name, int max)
    {
        if (name.Length == 0 || name.Length > max || !name.Any(char.IsLetterOrDigit))
        {
            return false;
        }
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
                continue;
            }
            var kind = char.GetUnicodeCategory(c);
            if (kind is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>1411: a role without a guild applies to a guild with room, at most five guilds at a time.</summary>
    private static string? Apply(ServerRequest request, Role role, string guildId)
    {
        var world = request.World;
        if (world.FindGuild(role.GuildId) is not null)
        {
            return CodeHasGuild;
        }
        if (world.FindGuild(guildId) is not { } guild)
        {
            return CodeNoApplication;
        }
        if (guild.Members.Count >= Cap(world, guild.Level))
        {
            return CodeFull;
        }
        if (!guild.Applicants.Contains(role.RoleId))
        {
            if (world.Guilds.Count(g => g.Applicants.Contains(role.RoleId)) >= MaxApplications)
            {
                return CodeNoApplication;
            }
            guild.Applicants.Add(role.RoleId);
        }
        request.ReplyStatus(CmdConstant.GUILD_APPLY);
        return null;
    }

    /// <summary>1415: the role withdraws its application to a guild.</summary>
    private static string? Withdraw(ServerRequest request, Role role, string guildId)
    {
        if (request.World.FindGuild(guildId) is not { } guild || !guild.Applicants.Remove(role.RoleId))
        {
            return CodeNoApplication;
        }
        request.ReplyStatus(CmdConstant.GUILD_APPLY_REMOVE);
        return null;
    }

    /// <summary>1412: the applicants, for the master and the vice master.</summary>
    private static string? Applicants(ServerRequest request, ServerGuild guild, GuildSeat me)
    {
        if (me.Post > Vice)
        {
            return CodePost;
        }
        var w = request.Reply(CmdConstant.GUILD_APPLY_LIST);
        w.writeByte(1);
        w.writeArrLength(guild.Applicants.Count);
        foreach (var id in guild.Applicants)
        {
            WriteMember(w, request.World, new GuildSeat { RoleId = id });
        }
        return null;
    }

    /// <summary>
    /// 1413: the master or the vice master accepts (1) or rejects (0) an applicant. An accepted applicant who has no
    /// guild by now joins as a member, while there is room, and its other applications end; the reply carries it.
    /// </summary>
    private static string? Decide(ServerRequest request, ServerGuild guild, GuildSeat me, int type, string memberId)
    {
        var world = request.World;
        if (me.Post > Vice)
        {
            return CodePost;
        }
        if (type is not (0 or 1))
        {
            return CodeRefused;
        }
        if (!guild.Applicants.Contains(memberId) || world.FindRole(memberId) is not { } applicant)
        {
            return CodeNoApplication;
        }
        if (type == 0)
        {
            guild.Applicants.Remove(memberId);
            request.ReplyStatus(CmdConstant.GUILD_APPLY_CONFIRM);
            return null;
        }
        if (world.FindGuild(applicant.GuildId) is not null)
        {
            guild.Applicants.Remove(memberId);
            return CodeHasGuild;
        }
        if (guild.Members.Count >= Cap(world, guild.Level))
        {
            return CodeFull;
        }
        foreach (var g in world.Guilds)
        {
            g.Applicants.Remove(memberId);
        }
        var seat = new GuildSeat { RoleId = memberId, Post = Member };
        guild.Members.Add(seat);
        applicant.GuildId = guild.Id;
        var w = request.Reply(CmdConstant.GUILD_APPLY_CONFIRM);
        w.writeByte(1);
        WriteMember(w, world, seat);
        return null;
    }

    /// <summary>1419: a member leaves; the master stays until the guild is handed over or dissolved.</summary>
    private static string? Leave(ServerRequest request, Role role, ServerGuild guild, GuildSeat me)
    {
        if (me.Post == Master)
        {
            return CodeMasterStays;
        }
        guild.Members.Remove(me);
        role.GuildId = "";
        request.ReplyStatus(CmdConstant.GUILD_LEAVE);
        return null;
    }

    /// <summary>1433: the master dissolves the guild.</summary>
    private static string? Dissolve(ServerRequest request, ServerGuild guild, GuildSeat me)
    {
        if (me.Post != Master)
        {
            return CodePost;
        }
        request.World.RemoveGuild(guild);
        request.ReplyStatus(CmdConstant.GUILD_DELETE);
        return null;
    }

    /// <summary>1421: the master or the vice master removes a member of a lower post.</summary>
    private static string? Remove(ServerRequest request, ServerGuild guild, GuildSeat me, string memberId)
    {
        if (guild.Seat(memberId) is not { } target || target == me)
        {
            return CodeNotInGuild;
        }
        if (me.Post > Vice || target.Post <= me.Post)
        {
            return CodePost;
        }
        guild.Members.Remove(target);
        if (request.World.FindRole(memberId) is { } removed)
        {
            removed.GuildId = "";
        }
        request.ReplyStatus(CmdConstant.GUILD_REMOVE);
        return null;
    }

    /// <summary>
    /// 1429: a post for a member of a lower post than the actor's: only the master names a vice master (one at a
    /// time); the master and the vice master name elites and members.
    /// </summary>
    private static string? Appoint(ServerRequest request, ServerGuild guild, GuildSeat me, string memberId, int post)
    {
        if (guild.Seat(memberId) is not { } target || target == me)
        {
            return CodeNotInGuild;
        }
        if (post is < Vice or > Member || me.Post > Vice || target.Post <= me.Post || post <= me.Post
            || post == Vice && guild.Members.Any(m => m.Post == Vice && m != target))
        {
            return CodePost;
        }
        target.Post = post;
        var w = request.Reply(CmdConstant.GUILD_POST_UP);
        w.writeByte(1);
        w.writeString(memberId);
        w.writeInt(post);
        return null;
    }

    /// <summary>1431: the master hands the guild to another member and becomes a member.</summary>
    private static string? HandOver(ServerRequest request, ServerGuild guild, GuildSeat me, string memberId)
    {
        if (guild.Seat(memberId) is not { } target || target == me)
        {
            return CodeNotInGuild;
        }
        if (me.Post != Master)
        {
            return CodePost;
        }
        target.Post = Master;
        me.Post = Member;
        request.ReplyStatus(CmdConstant.GUILD_HOST_CHANGE);
        return null;
    }

    /// <summary>1447: a member takes the guild over from a master who has not played for seven days.</summary>
    private static string? Impeach(ServerRequest request, ServerGuild guild, GuildSeat me)
    {
        var master = guild.Master;
        if (master == me)
        {
            return CodePost;
        }
        var away = Today(request) - (request.World.FindRole(master.RoleId)?.LastLoginDay ?? 0);
        if (away < ImpeachDays)
        {
            return CodeMasterActive;
        }
        master.Post = Member;
        me.Post = Master;
        request.ReplyStatus(CmdConstant.GUILD_IMPEACH);
        return null;
    }

    /// <summary>1425: the master or the vice master rewrites the declaration and the notice, each within its cap.</summary>
    private static string? UpdateDesc(ServerRequest request, ServerGuild guild, GuildSeat me, string declaration, string notice)
    {
        if (me.Post > Vice)
        {
            return CodePost;
        }
        guild.Declaration = Clip(declaration, MaxDeclaration);
        guild.Notice = Clip(notice, MaxNotice);
        request.ReplyStatus(CmdConstant.GUILD_UPDATE_DESC);
        return null;
    }

    /// <summary>1445: the master or the vice master picks one of the sixteen logos.</summary>
    private static string? Logo(ServerRequest request, ServerGuild guild, GuildSeat me, string picId)
    {
        if (me.Post > Vice)
        {
            return CodePost;
        }
        if (!int.TryParse(picId, NumberStyles.None, CultureInfo.InvariantCulture, out var pic) || pic is < 1 or > Logos)
        {
            return CodeRefused;
        }
        guild.Pic = pic.ToString(CultureInfo.InvariantCulture);
        var w = request.Reply(CmdConstant.GUILD_PIC);
        w.writeByte(1);
        w.writeString(guild.Pic);
        return null;
    }
}
