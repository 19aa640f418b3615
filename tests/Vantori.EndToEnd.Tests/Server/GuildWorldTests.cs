/*
 * Drives one GuildModule directly on an in-memory world whose clock the tests set. Send turns a
 * role and form fields into a request and returns the reply packets; Refusal reduces those to null
 * for success or to the alert's code, and most checks rest on it. Found creates a guild through
 * the real command, while FullGuild adds the other posts straight into the world's state. Where a
 * refusal must change nothing, the test compares the world's JSON from before and after the
 * request.
 */
using System.Globalization;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's guilds, request by request: founding, applications, the rights of each post (every refusal
/// with its alert, changing nothing), donations once a server day, guild and personal techs, impeachment, and guilds
/// kept in the world file.
/// </summary>
public sealed class GuildWorldTests
{
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Whole days since the Unix epoch, the unit of LastLoginDay; the division drops the half day
    /// up to noon. Static fields are initialised in the order they are written, so this one has to
    /// stay below Noon.
    /// </summary>
    private static readonly long Day = Noon.ToUnixTimeMilliseconds() / 86_400_000;

    private readonly ServerWorld _world;
    private readonly GuildModule _guilds = new();
    /// <summary>
    /// The world's clock reads this field at each call, so a test starts a new server day by
    /// assigning it.
    /// </summary>
    private DateTimeOffset _now = Noon;

    public GuildWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
    }

    /// <summary>
    /// The role counts as logged in today. Without that, a master made here could look absent, and
    /// the impeachment refusals would not hold. The name is also part of the user id, so roles in
    /// one test need different names.
    /// </summary>
    private Role NewRole(string name)
    {
        var role = _world.AddRole("u-" + name, name);
        role.LastLoginDay = Day;
        return role;
    }

    /// <summary>
    /// Adds the sender's role id to the form. ToDictionary throws on a repeated key, so callers
    /// must not pass roleId themselves.
    /// </summary>
    private List<byte[]> Send(Role role, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _guilds.Handle(request);
        return request.Packets();
    }

    /// <summary>
    /// A packet starts with its two-byte command, so the status is the byte at index 2 of the first
    /// packet.
    /// </summary>
    private static byte Status(List<byte[]> packets) => packets[0][2];

    /// <summary>The alert a refusal carries, or null when the request was answered with status 1.</summary>
    private static string? Refusal(List<byte[]> packets)
    {
        if (Status(packets) == 1)
        {
            return null;
        }
        // A refused request must answer with exactly two packets: its own reply with a status
        // other than 1, then the alert, whose text starts after the two command bytes.
        Assert.Equal(2, packets.Count);
        Assert.Equal(CmdConstant.GameAlert, BitConverter.ToInt16(packets[1]));
        return new ByteMessage(packets[1][2..]).readString();
    }

    /// <summary>
    /// Founds a guild through the command itself and returns it as the world holds it. The
    /// assertion stops a test at once if its setup was refused.
    /// </summary>
    private ServerGuild Found(Role master, string name = "Iron Wolves")
    {
        // Founding costs diamonds: the founder brings exactly the price.
        var (_, code, cost) = GuildModule.FoundingCost(_world.Tables);
        master.Give(code, cost);
        Assert.Null(Refusal(Send(master, CmdConstant.GUILD_CREATE, ("guildName", name), ("desc", "We ride at dawn"), ("desc1", "Donate daily"), ("picId", "1"))));
        return _world.FindGuild(master.GuildId)!;
    }

    /// <summary>
    /// Posts are numbered from the top: 0 master, 1 vice master, 2 elite, 3 member. The master gets
    /// post 0 by founding the guild; the other three are seated by hand, without applications.
    /// </summary>
    private (ServerGuild Guild, Role Master, Role Vice, Role Elite, Role Member) FullGuild()
    {
        var master = NewRole("Ma");
        var guild = Found(master);
        Role Join(string name, int post)
        {
            var r = NewRole(name);
            // Membership is stored twice, as a seat in the guild and as the guild's id on the
            // role. Both must be set, or the role would be only half a member.
            guild.Members.Add(new GuildSeat { RoleId = r.RoleId, Post = post });
            r.GuildId = guild.Id;
            return r;
        }
        return (guild, master, Join("Vi", 1), Join("El", 2), Join("Me", 3));
    }

    /// <summary>
    /// The whole world as it would be saved. Equal text before and after a request means that
    /// nothing which is saved has changed.
    /// </summary>
    private string Snapshot() => _world.ToJson().ToJsonString();

    [Fact]
    public void A_founded_guild_belongs_to_its_master_with_the_two_texts_and_is_written_as_the_client_reads_it()
    {
        var master = NewRole("Ada");
        master.Give(102, GuildModule.FoundingCost(_world.Tables).Count);
        var packets = Send(master, CmdConstant.GUILD_CREATE, ("guildName", "  Iron Wolves "), ("desc", "We ride"), ("desc1", "Donate"), ("picId", "1"));
        var guild = _world.FindGuild(master.GuildId)!;
        // The name comes back without the spaces it was sent with, and the two texts travel as one
        // JSON string with the keys Tip1 and Tip2. After the guild comes the founder's own seat,
        // with midnight UTC of the login day in milliseconds.
        var expected = "01" + S(guild.Id) + S("Iron Wolves") + I(1) + S("1") + I(1) + I(22) + I(1) + S("{\"Tip1\":\"We ride\",\"Tip2\":\"Donate\"}")
            + S("Ada") + I(0) + I(0)
            + S(master.RoleId) + I(master.Icon) + S("Ada") + L(Day * 86_400_000) + I(1) + I(0) + I(0) + I(0);
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.GUILD_CREATE, expected)), Convert.ToHexString(packets[0]));
        Assert.Equal(GuildModule.CodeHasGuild, Refusal(Send(master, CmdConstant.GUILD_CREATE, ("guildName", "Second"), ("desc", ""), ("desc1", ""))));
        // A lone surrogate is no readable name (built here: test data would turn it into a replacement character).
        var lone = new string(['\uD800', 'x']);
        Assert.Equal(GuildModule.CodeName, Refusal(Send(NewRole("Bob"), CmdConstant.GUILD_CREATE, ("guildName", lone), ("desc", ""), ("desc1", ""))));
    }

    /// <summary>
    /// Refused as unreadable are empty and blank names, a text-direction override, zero-width
    /// spaces, a control character and a name of 13 characters. "iron wolves" differs from the
    /// first guild's name in letter case alone, so it counts as taken.
    /// </summary>
    [Theory]
    [InlineData("", GuildModule.CodeName)]
    [InlineData("   ", GuildModule.CodeName)]
    [InlineData("\u202Elivd", GuildModule.CodeName)]
    [InlineData("\u200B\u200B", GuildModule.CodeName)]
    [InlineData("ab\u0007", GuildModule.CodeName)]
    [InlineData("Thirteen char", GuildModule.CodeName)]
    [InlineData("iron wolves", GuildModule.CodeNameTaken)]
    [InlineData("Silver Owls", null)]
    public void A_guild_name_must_be_readable_and_free_letter_case_aside(string name, string? refusal)
    {
        // Takes the default name, Iron Wolves, which one of the cases then collides with.
        Found(NewRole("First"));
        var second = NewRole("Second");
        // The second role can pay, so a refusal here comes from the name and not from a lack of
        // diamonds.
        second.Give(102, GuildModule.FoundingCost(_world.Tables).Count);
        var before = Snapshot();
        Assert.Equal(refusal, Refusal(Send(second, CmdConstant.GUILD_CREATE, ("guildName", name), ("desc", ""), ("desc1", ""))));
        if (refusal is not null)
        {
            Assert.Equal(before, Snapshot());
        }
    }

    /// <summary>
    /// Each row runs on a fresh full guild. Some refusals are not about rank: picture 17 is refused
    /// even to the master, a master removing himself gets CodeNotInGuild, and a member's
    /// impeachment fails because the master logged in today. A row for GUILD_POST_UP, GUILD_PIC or
    /// GUILD_TECH_UP must give a value, as the test puts it in the form.
    /// </summary>
    public static TheoryData<string, short, string, string?, string?> Rights => new()
    {
        // actor, command, target ("" none), the form's value, refusal
        { "Ma", CmdConstant.GUILD_POST_UP, "Me", "2", null },
        { "Ma", CmdConstant.GUILD_POST_UP, "El", "1", GuildModule.CodePost },   // one vice master at a time
        { "Vi", CmdConstant.GUILD_POST_UP, "Me", "1", GuildModule.CodePost },   // only the master names a vice master
        { "Vi", CmdConstant.GUILD_POST_UP, "Me", "2", null },
        { "Vi", CmdConstant.GUILD_POST_UP, "Ma", "3", GuildModule.CodePost },
        { "El", CmdConstant.GUILD_POST_UP, "Me", "2", GuildModule.CodePost },
        { "Ma", CmdConstant.GUILD_POST_UP, "Me", "0", GuildModule.CodePost },   // the master's post is handed over, not given
        { "Me", CmdConstant.GUILD_REMOVE, "Ma", null, GuildModule.CodePost },   // a member cannot remove the master
        { "Vi", CmdConstant.GUILD_REMOVE, "Ma", null, GuildModule.CodePost },
        { "El", CmdConstant.GUILD_REMOVE, "Me", null, GuildModule.CodePost },
        { "Vi", CmdConstant.GUILD_REMOVE, "El", null, null },
        { "Ma", CmdConstant.GUILD_REMOVE, "Vi", null, null },
        { "Ma", CmdConstant.GUILD_REMOVE, "Ma", null, GuildModule.CodeNotInGuild },
        { "Vi", CmdConstant.GUILD_HOST_CHANGE, "Me", null, GuildModule.CodePost },
        { "Ma", CmdConstant.GUILD_HOST_CHANGE, "Me", null, null },
        { "Vi", CmdConstant.GUILD_DELETE, "", null, GuildModule.CodePost },
        { "Ma", CmdConstant.GUILD_DELETE, "", null, null },
        { "Ma", CmdConstant.GUILD_LEAVE, "", null, GuildModule.CodeMasterStays },
        { "Me", CmdConstant.GUILD_LEAVE, "", null, null },
        { "El", CmdConstant.GUILD_APPLY_LIST, "", null, GuildModule.CodePost },
        { "Vi", CmdConstant.GUILD_APPLY_LIST, "", null, null },
        { "Me", CmdConstant.GUILD_UPDATE_DESC, "", null, GuildModule.CodePost },
        { "Vi", CmdConstant.GUILD_UPDATE_DESC, "", null, null },
        { "El", CmdConstant.GUILD_PIC, "", "5", GuildModule.CodePost },
        { "Ma", CmdConstant.GUILD_PIC, "", "17", GuildModule.CodeRefused },
        { "Ma", CmdConstant.GUILD_PIC, "", "5", null },
        { "Me", CmdConstant.GUILD_TECH_UP, "", "1", GuildModule.CodePost },
        { "Ma", CmdConstant.GUILD_IMPEACH, "", null, GuildModule.CodePost },
        { "Me", CmdConstant.GUILD_IMPEACH, "", null, GuildModule.CodeMasterActive },
    };

    [Theory]
    [MemberData(nameof(Rights))]
    public void Each_post_may_do_only_what_its_rank_allows_and_a_refusal_changes_nothing(string actor, short cmd, string target, string? value, string? refusal)
    {
        var (guild, master, vice, elite, member) = FullGuild();
        // The test data is static and cannot hold roles that exist only once the guild is built,
        // so rows name them by these keys.
        var roles = new Dictionary<string, Role> { ["Ma"] = master, ["Vi"] = vice, ["El"] = elite, ["Me"] = member };
        var fields = new List<(string, string)> { ("guildId", guild.Id) };
        if (target.Length > 0)
        {
            fields.Add(("memberId", roles[target].RoleId));
        }
        // The form field that carries the row's value depends on the command. An empty key means
        // the command takes no value, and the row's null is then never used.
        var key = cmd switch { CmdConstant.GUILD_POST_UP => "post", CmdConstant.GUILD_PIC => "picId", CmdConstant.GUILD_TECH_UP => "techId", _ => "" };
        if (key.Length > 0)
        {
            fields.Add((key, value!));
        }
        if (cmd == CmdConstant.GUILD_UPDATE_DESC)
        {
            fields.AddRange([("desc", "New"), ("desc1", "Notice")]);
        }
        // Taken after the guild is complete and right before the request, so a difference can come
        // from the request alone.
        var before = Snapshot();
        Assert.Equal(refusal, Refusal(Send(roles[actor], cmd, fields.ToArray())));
        if (refusal is not null)
        {
            Assert.Equal(before, Snapshot());
        }
    }

    [Fact]
    public void Commands_of_a_member_are_refused_for_a_role_outside_the_guild_they_name()
    {
        var (guild, _, _, _, _) = FullGuild();
        var outsider = NewRole("Out");
        // The outsider is master of another guild, so its refusals show that the module checks
        // membership of the named guild, not merely of some guild.
        Found(outsider, "Other Guild");
        foreach (var cmd in new[] { CmdConstant.GUILD_INFO, CmdConstant.GUILD_MEMBER_LIST, CmdConstant.GUILD_APPLY_LIST, CmdConstant.GUILD_TECH_LIST })
        {
            Assert.Equal(GuildModule.CodeNotInGuild, Refusal(Send(outsider, cmd, ("guildId", guild.Id))));
        }
        // A role with no guild at all gets the same code when it tries to leave.
        Assert.Equal(GuildModule.CodeNotInGuild, Refusal(Send(NewRole("Lone"), CmdConstant.GUILD_LEAVE)));
    }

    [Fact]
    public void An_accepted_applicant_joins_once_and_its_other_applications_end()
    {
        var master = NewRole("Ma");
        var guild = Found(master);
        var other = Found(NewRole("Ot"), "Second");
        var applicant = NewRole("Ap");
        Assert.Null(Refusal(Send(applicant, CmdConstant.GUILD_APPLY, ("guildId", guild.Id))));
        Assert.Null(Refusal(Send(applicant, CmdConstant.GUILD_APPLY, ("guildId", other.Id))));
        // Skips the command's two bytes, then the status, to reach the number of guilds applied
        // to.
        var applied = new ByteMessage(Send(applicant, CmdConstant.GUILD_APPLIED_LIST)[0][2..]);
        applied.readByte();
        Assert.Equal(2, applied.readArrLength());

        var accept = Send(master, CmdConstant.GUILD_APPLY_CONFIRM, ("type", "1"), ("memberId", applicant.RoleId));
        Assert.Null(Refusal(accept));
        // Two members: the founder and the accepted applicant.
        Assert.Equal((guild.Id, 2), (applicant.GuildId, guild.Members.Count));
        // The application to the second guild was never answered; joining the first one removed
        // it.
        Assert.Empty(other.Applicants);
        // After the status, the reply starts with the new member's role id.
        var seat = new ByteMessage(accept[0][2..]);
        seat.readByte();
        Assert.Equal(applicant.RoleId, seat.readString());

        // Acceptance used up the application, so accepting again finds none, and the member can no
        // longer apply elsewhere.
        Assert.Equal(GuildModule.CodeNoApplication, Refusal(Send(master, CmdConstant.GUILD_APPLY_CONFIRM, ("type", "1"), ("memberId", applicant.RoleId))));
        Assert.Equal(GuildModule.CodeHasGuild, Refusal(Send(applicant, CmdConstant.GUILD_APPLY, ("guildId", other.Id))));
    }

    [Fact]
    public void A_donation_is_made_once_a_server_day_pays_its_cost_and_raises_the_guild()
    {
        var (guild, master, _, _, member) = FullGuild();
        // Donation 1 costs 10,000 of asset 101, so 15,000 leaves 5,000. It adds 10 each to the
        // guild's experience, its funds and the donor's prestige.
        member.Assets[101] = 15_000;
        var packets = Send(member, CmdConstant.GUILD_DONATE, ("donateId", "1"));
        Assert.Null(Refusal(packets));
        var reply = new ByteMessage(packets[0][2..]);
        reply.readByte();
        Assert.Equal((1, 10), (reply.readInt(), reply.readInt()));
        Assert.Equal(CmdConstant.PlayerAsset, BitConverter.ToInt16(packets[1]));
        Assert.Equal((5_000, 10, 10, 10), (member.Assets[101], guild.Exp, guild.Funds, guild.Seat(member.RoleId)!.Prestige));

        var before = Snapshot();
        Assert.Equal(GuildModule.CodeDonatedToday, Refusal(Send(member, CmdConstant.GUILD_DONATE, ("donateId", "1"))));
        // Three different refusals: the same donation again today, a donation whose cost in asset
        // 102 the member cannot pay, and an id that does not exist. The daily limit holds for each
        // donation id, as the master's three donations in one day show further down.
        Assert.Equal(StoreModule.ShortageCode(102), Refusal(Send(member, CmdConstant.GUILD_DONATE, ("donateId", "3"))));
        Assert.Equal(GuildModule.CodeRefused, Refusal(Send(member, CmdConstant.GUILD_DONATE, ("donateId", "99"))));
        Assert.Equal(before, Snapshot());

        // A new server day makes donation 1 possible again. The member needs 10,000 more, since
        // 5,000 were left.
        _now = Noon.AddDays(1);
        member.Assets[101] = 10_000;
        Assert.Null(Refusal(Send(member, CmdConstant.GUILD_DONATE, ("donateId", "1"))));

        // 1,000 experience in all takes the guild to level 2 (its cap grows with it).
        master.Assets[102] = 1_000;
        foreach (var id in new[] { "3", "4", "5" })
        {
            Send(master, CmdConstant.GUILD_DONATE, ("donateId", id));
        }
        // 20 from the member's two donations and 690 from the master's three make 710, still short
        // of the 1,000 for level 2.
        Assert.Equal((710, 1), (guild.Exp, guild.Level));
        // Set by hand so that one more donation of 10 lands exactly on 1,000, which must already
        // be enough.
        guild.Exp = 990;
        master.Assets[101] = 10_000;
        Send(master, CmdConstant.GUILD_DONATE, ("donateId", "1"));
        Assert.Equal(2, guild.Level);
    }

    [Fact]
    public void Guild_techs_cost_funds_and_personal_techs_cost_prestige_up_to_the_guilds_level()
    {
        var (guild, master, _, _, member) = FullGuild();
        // The new guild has no funds, and no tech that a member could follow, so both upgrades are
        // refused for different reasons.
        Assert.Equal(GuildModule.CodeFunds, Refusal(Send(master, CmdConstant.GUILD_TECH_UP, ("techId", "1"))));
        Assert.Equal(GuildModule.CodeGuildTechLow, Refusal(Send(member, CmdConstant.GUILD_BUY_TECH, ("techId", "1"))));

        guild.Funds = 600;
        var up = new ByteMessage(Send(master, CmdConstant.GUILD_TECH_UP, ("techId", "1"))[0][2..]);
        up.readByte();
        // The upgrade takes 500, leaving 100 of the 600, and brings tech 1 to level 1.
        Assert.Equal((500, 1, 1), (up.readInt(), up.readInt(), up.readInt()));
        Assert.Equal((100, 1), (guild.Funds, guild.Techs[1]));

        // With the guild's tech at 1 the level no longer stands in the way, so the refusal moves
        // on to the missing prestige.
        Assert.Equal(GuildModule.CodePrestige, Refusal(Send(member, CmdConstant.GUILD_BUY_TECH, ("techId", "1"))));
        guild.Seat(member.RoleId)!.Prestige = 250;
        Assert.Null(Refusal(Send(member, CmdConstant.GUILD_BUY_TECH, ("techId", "1"))));
        // The first personal level costs 100 of the 250 prestige.
        Assert.Equal((150, 1), (guild.Seat(member.RoleId)!.Prestige, member.GuildTechs[1]));
        // Both are now at level 1, and a personal tech may not pass the guild's.
        Assert.Equal(GuildModule.CodeGuildTechLow, Refusal(Send(member, CmdConstant.GUILD_BUY_TECH, ("techId", "1"))));
        // At 3 and 3 the personal level again equals the guild's, yet the answer is that the tech
        // is at its top, so that check comes before the comparison with the guild.
        guild.Techs[1] = 3;
        member.GuildTechs[1] = 3;
        Assert.Equal(GuildModule.CodeTechTop, Refusal(Send(member, CmdConstant.GUILD_BUY_TECH, ("techId", "1"))));

        var list = new ByteMessage(Send(member, CmdConstant.GUILD_TECH_LIST, ("guildId", guild.Id))[0][2..]);
        list.readByte();
        Assert.Equal(8, list.readArrLength());
        // The first of the eight entries is tech 1, with both levels at 3.
        Assert.Equal((1, 3, 3), (list.readInt(), list.readInt(), list.readInt()));
    }

    [Fact]
    public void A_member_takes_over_from_a_master_away_seven_days()
    {
        var (guild, master, _, _, member) = FullGuild();
        // Six days away is still too few; the seventh day is the first on which the impeachment
        // succeeds.
        master.LastLoginDay = Day - 6;
        Assert.Equal(GuildModule.CodeMasterActive, Refusal(Send(member, CmdConstant.GUILD_IMPEACH, ("guildId", guild.Id))));
        master.LastLoginDay = Day - 7;
        Assert.Null(Refusal(Send(member, CmdConstant.GUILD_IMPEACH, ("guildId", guild.Id))));
        // The two swap posts: the member becomes master (0), and the old master stays in the guild
        // as a plain member (3).
        Assert.Equal((0, 3), (guild.Seat(member.RoleId)!.Post, guild.Seat(master.RoleId)!.Post));
    }

    [Fact]
    public void Guilds_are_kept_in_the_world_file()
    {
        var (guild, master, _, _, _) = FullGuild();
        // Gives the guild a tech and an applicant, so that the saved text covers more than its
        // seats.
        guild.Techs[2] = 3;
        guild.Applicants.Add("someone");
        var copy = new ServerWorld(_world.Tables, () => _now);
        copy.LoadJson(_world.ToJson());
        Assert.Equal(Snapshot(), copy.ToJson().ToJsonString());
        // The comparison above cannot notice something that ToJson leaves out, as it would be
        // absent from both texts. The seats and the master's guild id are therefore also read from
        // the loaded copy.
        Assert.Equal(4, copy.FindGuild(guild.Id)!.Members.Count);
        Assert.Equal(guild.Id, copy.FindRole(master.RoleId)!.GuildId);
    }
}
