using System.Globalization;
using System.Text.Json;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Guilds, shared by the roles of the world: the list, search and applications of a role without a guild, founding,
/// and for members the guild's page, members, posts, donations, techs, notice, logo, impeachment, leaving and
/// dissolving. The server checks every right: only the master appoints a vice master, hands the guild over or
/// dissolves it; the master and the vice master review applicants, raise guild techs and edit the notice and logo; a
/// member can only act on members of a lower post. A refusal is status 0 with an alert and changes nothing.
/// </summary>
public sealed partial class GuildModule : IServerModule
{
    public const string CodeNotInGuild = "10070", CodePost = "10071", CodeName = "10072", CodeNameTaken = "10073",
        CodeHasGuild = "10074", CodeFull = "10075", CodeDonatedToday = "10076", CodeFunds = "10077", CodePrestige = "10078",
        CodeMasterActive = "10079", CodeMasterStays = "10080", CodeTechTop = "10081", CodeNoApplication = "10082", CodeGuildTechLow = "10083",
        CodeRefused = CardReplies.CodeRefused;

    public const int MaxNameLength = 12, MaxDeclaration = 60, MaxNotice = 80, MaxApplications = 5, MaxLimit = 50, Logos = 16;

    /// <summary>Days the master must have been away before a member may impeach.</summary>
    public const int ImpeachDays = 7;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.GUILD_LIST, CmdConstant.GUILD_INFO, CmdConstant.GUILD_CREATE, CmdConstant.GUILD_SEARCH,
        CmdConstant.GUILD_APPLIED_LIST, CmdConstant.GUILD_APPLY, CmdConstant.GUILD_APPLY_LIST, CmdConstant.GUILD_APPLY_CONFIRM,
        CmdConstant.GUILD_APPLY_REMOVE, CmdConstant.GUILD_MEMBER_LIST, CmdConstant.GUILD_LEAVE, CmdConstant.GUILD_REMOVE,
        CmdConstant.GUILD_UPDATE_DESC, CmdConstant.GUILD_DONATE, CmdConstant.GUILD_POST_UP, CmdConstant.GUILD_HOST_CHANGE,
        CmdConstant.GUILD_DELETE, CmdConstant.GUILD_TECH_UP, CmdConstant.GUILD_TECH_LIST, CmdConstant.GUILD_MEMBER_TECH_LIST,
        CmdConstant.GUILD_BUY_TECH, CmdConstant.GUILD_PIC, CmdConstant.GUILD_IMPEACH,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var refusal = request.Command switch
        {
            CmdConstant.GUILD_LIST => List(request, request.IntField("skip"), request.IntField("limit")),
            CmdConstant.GUILD_SEARCH => Search(request, request.Field("guildName")),
            CmdConstant.GUILD_APPLIED_LIST => Applied(request, role),
            CmdConstant.GUILD_CREATE => Create(request, role),
            CmdConstant.GUILD_APPLY => Apply(request, role, request.Field("guildId")),
            CmdConstant.GUILD_APPLY_REMOVE => Withdraw(request, role, request.Field("guildId")),
            _ => InGuild(request, role),
        };
        if (refusal is not null)
        {
            request.ReplyStatus(request.Command, 0);
            request.Alert(refusal);
        }
    }

    /// <summary>The commands of a member: the role's own guild, the guild named by the form (when it names one) being it.</summary>
    private static string? InGuild(ServerRequest request, Role role)
    {
        var guild = request.World.FindGuild(role.GuildId);
        var me = guild?.Seat(role.RoleId);
        if (guild is null || me is null || request.Form.TryGetValue("guildId", out var named) && named != guild.Id)
        {
            return CodeNotInGuild;
        }
        return request.Command switch
        {
            CmdConstant.GUILD_INFO => Info(request, guild, me),
            CmdConstant.GUILD_MEMBER_LIST => Members(request, guild),
            CmdConstant.GUILD_APPLY_LIST => Applicants(request, guild, me),
            CmdConstant.GUILD_APPLY_CONFIRM => Decide(request, guild, me, request.IntField("type"), request.Field("memberId")),
            CmdConstant.GUILD_LEAVE => Leave(request, role, guild, me),
            CmdConstant.GUILD_DELETE => Dissolve(request, guild, me),
            CmdConstant.GUILD_REMOVE => Remove(request, guild, me, request.Field("memberId")),
            CmdConstant.GUILD_POST_UP => Appoint(request, guild, me, request.Field("memberId"), request.IntField("post")),
            CmdConstant.GUILD_HOST_CHANGE => HandOver(request, guild, me, request.Field("memberId")),
            CmdConstant.GUILD_IMPEACH => Impeach(request, guild, me),
            CmdConstant.GUILD_UPDATE_DESC => UpdateDesc(request, guild, me, request.Field("desc"), request.Field("desc1")),
            CmdConstant.GUILD_PIC => Logo(request, guild, me, request.Field("picId")),
            CmdConstant.GUILD_DONATE => Donate(request, role, guild, me, request.IntField("donateId")),
            CmdConstant.GUILD_TECH_LIST => TechList(request, role, guild),
            CmdConstant.GUILD_MEMBER_TECH_LIST => MyTechList(request, role),
            CmdConstant.GUILD_TECH_UP => RaiseTech(request, guild, me, request.IntField("techId")),
            CmdConstant.GUILD_BUY_TECH => BuyTech(request, role, guild, me, request.IntField("techId")),
            _ => throw new InvalidOperationException($"command {request.Command} is not a guild member's"),
        };
    }

    /// <summary>1401: a page of guilds, highest level and experience first.</summary>
    private static string? List(ServerRequest request, int skip, int limit)
    {
        var page = Ranked(request.World).Skip(Math.Max(0, skip)).Take(Math.Clamp(limit, 0, MaxLimit)).ToList();
        WriteGuilds(request, CmdConstant.GUILD_LIST, page);
        return null;
    }

    private static IEnumerable<ServerGuild> Ranked(ServerWorld world) => world.RankedGuilds();

    /// <summary>1407: the guilds whose name holds the text, letter case aside, at most a page of them.</summary>
    private static string? Search(ServerRequest request, string text)
    {
        var found = Ranked(request.World).Where(g => g.Name.Contains(text.Trim(), StringComparison.OrdinalIgnoreCase)).Take(MaxLimit).ToList();
        WriteGuilds(request, CmdConstant.GUILD_SEARCH, found);
        return null;
    }

    /// <summary>1409: the guilds the role has applied to.</summary>
    private static string? Applied(ServerRequest request, Role role)
    {
        WriteGuilds(request, CmdConstant.GUILD_APPLIED_LIST, request.World.Guilds.Where(g => g.Applicants.Contains(role.RoleId)).ToList());
        return null;
    }

    /// <summary>1405: a role without a guild founds one under a free, readable name; its declaration and notice are the two texts.</summary>
    private static string? Create(ServerRequest request, Role role)
    {
        var world = request.World;
        if (world.FindGuild(role.GuildId) is not null)
        {
            return CodeHasGuild;
        }
        var name = request.Field("guildName").Trim();
        if (!IsReadable(name, MaxNameLength))
        {
            return CodeName;
        }
        if (world.IsGuildNameTaken(name))
        {
            return CodeNameTaken;
        }
        var (_, costCode, cost) = FoundingCost(world.Tables);
        if (cost > 0 && role.Holding(costCode) < cost)
        {
            return StoreModule.ShortageCode(costCode);
        }
        if (cost > 0)
        {
            role.Give(costCode, -cost);
        }
        var guild = world.AddGuild(role, name);
        guild.Declaration = Clip(request.Form.GetValueOrDefault("desc") ?? "", MaxDeclaration);
        guild.Notice = Clip(request.Form.GetValueOrDefault("desc1") ?? "", MaxNotice);
        foreach (var other in world.Guilds)
        {
            other.Applicants.Remove(role.RoleId);
        }
        var w = request.Reply(CmdConstant.GUILD_CREATE);
        w.writeByte(1);
        WriteGuild(w, world, guild);
        WriteMember(w, world, guild.Seat(role.RoleId)!);
        if (cost > 0)
        {
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        }
        return null;
    }

    /// <summary>The system constant of the price of founding a guild (a reward text: type, code, count).</summary>
    public const int FoundingCostConstant = 35;

    /// <summary>What founding a guild costs: system constant 35 (nothing when the tables have none).</summary>
    public static (int Type, int Code, int Count) FoundingCost(SampleTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var text = tables.Rows("tb_data_system_constant")
            .FirstOrDefault(r => r.GetValueOrDefault("constant_id") == FoundingCostConstant.ToString(CultureInfo.InvariantCulture))?.GetValueOrDefault("constant_value");
        return string.IsNullOrEmpty(text) ? (0, 0, 0) : RewardGrant.Parse(text);
    }

    /// <summary>1403: the role's guild and its own member record.</summary>
    private static string? Info(ServerRequest request, ServerGuild guild, GuildSeat me)
    {
        var w = request.Reply(CmdConstant.GUILD_INFO);
        w.writeByte(1);
        WriteGuild(w, request.World, guild);
        WriteMember(w, request.World, me);
        return null;
    }

    private static string? Members(ServerRequest request, ServerGuild guild)
    {
        var w = request.Reply(CmdConstant.GUILD_MEMBER_LIST);
        w.writeByte(1);
        w.writeArrLength(guild.Members.Count);
        foreach (var seat in guild.Members)
        {
            WriteMember(w, request.World, seat);
        }
        return null;
    }

    private static void WriteGuilds(ServerRequest request, short cmd, List<ServerGuild> guilds)
    {
        var w = request.Reply(cmd);
        w.writeByte(1);
        w.writeArrLength(guilds.Count);
        foreach (var g in guilds)
        {
            WriteGuild(w, request.World, g);
        }
    }

    /// <summary>A guild as the client reads it: id, name, level, logo, members, cap, rank, description JSON, master, funds, experience.</summary>
    private static void WriteGuild(ByteMessage w, ServerWorld world, ServerGuild g)
    {
        w.writeString(g.Id);
        w.writeString(g.Name);
        w.writeInt(g.Level);
        w.writeString(g.Pic);
        w.writeInt(g.Members.Count);
        w.writeInt(Cap(world, g.Level));
        w.writeInt(world.GuildRank(g));
        w.writeString(JsonSerializer.Serialize(new Dictionary<string, string> { ["Tip1"] = g.Declaration, ["Tip2"] = g.Notice }));
        w.writeString(world.FindRole(g.Master.RoleId)?.Name ?? "");
        w.writeInt(g.Funds);
        w.writeInt(g.Exp);
    }

    /// <summary>A member or applicant: role id, icon card, name, last login (ms), level, contribution, prestige, post.</summary>
    private static void WriteMember(ByteMessage w, ServerWorld world, GuildSeat seat)
    {
        var role = world.FindRole(seat.RoleId);
        w.writeString(seat.RoleId);
        w.writeInt(role?.Icon ?? 0);
        w.writeString(role?.Name ?? "");
        w.writeLong(LastSeen(role));
        w.writeInt(role?.Level ?? 0);
        w.writeInt(seat.Contribute);
        w.writeInt(seat.Prestige);
        w.writeInt(seat.Post);
    }

    private static long LastSeen(Role? role) => role is null ? 0 : role.LastLoginDay > 0 ? role.LastLoginDay * 86_400_000 : role.CreatedAt;

    /// <summary>The member cap of a guild level (the level table's member count; 20 past the table).</summary>
    private static int Cap(ServerWorld world, int level) =>
        world.Tables.Rows("tb_data_guild_lev").Where(r => Int(r, "lev") == level).Select(r => Int(r, "member_cnt")).DefaultIfEmpty(20).First();

    private static long Today(ServerRequest request) => request.World.Clock().ToUnixTimeMilliseconds() / 86_400_000;

    private static string Clip(string text, int max) => text.Length <= max ? text : text[..max];

    private static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        int.TryParse(row.GetValueOrDefault(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
