/*
 * Tests the two arena modes by sending requests to one ArenaModule and reading its packets back
 * field by field, in the order they are written. The clock is a field the world reads through a
 * function, so a test changes day or season by assigning it. Fights are settled on the server
 * within the request, and their outcome is steered by how strong NewRole makes a role. Places,
 * scores and claims live on the Role objects, which the tests read directly and sometimes set
 * beforehand.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's arena: the rank PvP places over the world's roles (the sample opponents first), challenges
/// that cost energy and swap places only on a win over a role placed higher, and the season arena's fights, scores,
/// reward claims and season change.
/// </summary>
public sealed class ArenaWorldTests
{
    // Inside the second season's fights (2026-12-29 to 2027-01-05), then its reward day, then before the first season.
    private static readonly DateTimeOffset Fighting = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Noon on 5 January lies after the fights close at 00:00 that day and before the season ends
    /// at 00:00 on 6 January.
    /// </summary>
    private static readonly DateTimeOffset RewardDay = new(2027, 1, 5, 12, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset BeforeFirst = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    private readonly ArenaModule _arena = new();
    private DateTimeOffset _now = Fighting;

    public ArenaWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
    }

    /// <summary>
    /// The level goes to the role and all its cards, so it decides the fights: a role at 400 beats
    /// the samples and one at 1 loses to them.
    /// </summary>
    private Role NewRole(string user, int cardLevel)
    {
        var role = _world.AddRole(user, "P" + user);
        foreach (var card in role.Cards)
        {
            card.Level = cardLevel;
        }
        role.Level = cardLevel;
        return role;
    }

    private List<byte[]> Send(Role role, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _arena.Handle(request);
        return request.Packets();
    }

    /// <summary>
    /// A packet begins with its command as a two-byte number.
    /// </summary>
    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet);

    /// <summary>
    /// Skips the command, so the next read gives the first field of the body. Reads must follow the
    /// packet's field order, since nothing in it names the fields.
    /// </summary>
    private static ByteMessage Reader(byte[] packet)
    {
        var r = new ByteMessage(packet);
        r.readShort();
        return r;
    }

    /// <summary>
    /// Single throws if no sample or more than one has the name, so a changed sample table fails
    /// here at once.
    /// </summary>
    private Role Sample(string name) => _world.RolesOf(ServerWorld.ArenaSampleUser).Single(r => r.Name == name);

    [Fact]
    public void The_rank_list_places_the_samples_first_then_each_new_role_and_tops_up_energy_once_a_day()
    {
        var role = NewRole("u1", 1);
        var packets = Send(role, CmdConstant.PVP_LIST);
        var list = Reader(packets[0]);
        Assert.Equal(1, list.readByte());
        Assert.Equal(ServerWorld.ArenaSamples.Count + 1, list.readInt());
        Assert.Equal(ServerWorld.ArenaSamples.Count + 1, list.readArrLength());
        // The RankInfo constructor reads one row from the same reader, so this is the row that
        // follows the array length.
        var first = new Vantori.Game.Social.RankInfo(list);
        Assert.Equal((1, "Brannoc", 30), (first.rank, first.roleName, first.roleLevel));
        Assert.Equal(Sample("Brannoc").Icon, first.rolePic);
        // The second packet is the push for the energy just granted.
        Assert.Equal(CmdConstant.PlayerAsset, Cmd(packets[1]));
        Assert.Equal(ArenaModule.DailyEnergy, role.Holding(111));

        // Spent energy comes back on the next server day only.
        role.Give(111, -7);
        // From 10 down to 3. A second listing on the same day sends the list alone, without an
        // energy push.
        Assert.Single(Send(role, CmdConstant.PVP_LIST));
        Assert.Equal(3, role.Holding(111));
        Assert.Empty(role.Mails);
        _now = Fighting.AddDays(1);
        Assert.Equal(2, Send(role, CmdConstant.PVP_LIST).Count);
        // Energy is filled up to the daily amount, not added to what was left: 3 becomes 10, not
        // 13.
        Assert.Equal(ArenaModule.DailyEnergy, role.Holding(111));

        // The new day paid the place held (6th: the bracket of places 4 to 10) by mail, once.
        var mail = Assert.Single(role.Mails);
        Assert.Equal((ArenaModule.RankMailTitle, "3_102_200,3_2001_20"), (mail.Title, mail.Rewards));
        // Asking again on the same day must not send a second mail.
        Send(role, CmdConstant.PVP_LIST);
        Assert.Single(role.Mails);
    }

    [Fact]
    public void A_win_over_a_role_placed_higher_swaps_the_places_and_a_loss_moves_nothing()
    {
        var strong = NewRole("u1", 400);
        var weak = NewRole("u2", 1);
        Send(strong, CmdConstant.PVP_LIST);
        Send(weak, CmdConstant.PVP_LIST);
        var brannoc = Sample("Brannoc");
        // The samples hold places 1 to 5, so the two new roles stand at 6 and 7.
        Assert.Equal((6, 7, 1), (strong.ArenaRank, weak.ArenaRank, brannoc.ArenaRank));

        // The weak role loses to the top sample: one energy spent, no place changes.
        var lost = Send(weak, CmdConstant.PVP_START, ("targetRoleId", brannoc.RoleId), ("pvpType", "2"));
        Assert.Equal([CmdConstant.PVP_START, CmdConstant.PlayerAsset, CmdConstant.BATTLE_START_AUTO], lost.Select(Cmd));
        // The battle packet opens with the battle's id, which finds the stored battle. Result 2 is
        // the challenger's defeat and 1 a victory.
        Assert.Equal(2, _world.FindBattle(Reader(lost[2]).readString())!.Result);
        Assert.Equal((7, 1), (weak.ArenaRank, brannoc.ArenaRank));
        Assert.Equal(ArenaModule.DailyEnergy - 1, weak.Holding(111));

        // The strong role beats it and takes its place; the sample drops to the strong role's old place.
        var won = Send(strong, CmdConstant.PVP_START, ("targetRoleId", brannoc.RoleId), ("pvpType", "2"));
        var battle = Reader(won[2]);
        Assert.Equal(1, _world.FindBattle(battle.readString())!.Result);
        Assert.Equal(strong.RoleId, battle.readString());
        Assert.Equal(0, battle.readByte());
        // Just the two fighters trade places, 6 for 1. The others keep theirs, as the weak role's
        // 7 shows below.
        Assert.Equal((1, 6), (strong.ArenaRank, brannoc.ArenaRank));

        // A win over a role placed lower changes nothing.
        Send(strong, CmdConstant.PVP_START, ("targetRoleId", weak.RoleId), ("pvpType", "2"));
        Assert.Equal((1, 7), (strong.ArenaRank, weak.ArenaRank));
    }

    [Fact]
    public void A_challenge_without_energy_or_of_oneself_or_an_unknown_role_is_refused_and_changes_nothing()
    {
        var role = NewRole("u1", 400);
        Send(role, CmdConstant.PVP_LIST);
        var target = Sample("Tobin").RoleId;
        // Challenging oneself and challenging an unknown id are refused with the same code.
        foreach (var (id, code) in new[] { (role.RoleId, ArenaModule.CodeNoRival), ("nobody", ArenaModule.CodeNoRival) })
        {
            Assert.Equal([Hex(Packet(CmdConstant.PVP_START, "00")), Hex(Packet(CmdConstant.GameAlert, S(code)))],
                Send(role, CmdConstant.PVP_START, ("targetRoleId", id), ("pvpType", "2")).Select(Hex));
        }
        // Takes away whatever energy is left, so that a valid rival is refused for want of energy.
        role.Give(111, -role.Holding(111));
        Assert.Equal(Hex(Packet(CmdConstant.GameAlert, S(ArenaModule.CodeEnergy))), Hex(Send(role, CmdConstant.PVP_START, ("targetRoleId", target), ("pvpType", "2"))[1]));
        Assert.Equal((6, 5), (role.ArenaRank, Sample("Tobin").ArenaRank));
    }

    [Fact]
    public void The_division_info_tells_the_season_in_progress_and_its_three_times()
    {
        var role = NewRole("u1", 1);
        // Added out of order on purpose: the reply must list the claims sorted, as "1,5".
        role.PkClaimed.UnionWith([5, 1]);
        // Must match the season in progress, because a role recorded in another season is started
        // afresh and would lose the score set next.
        role.PkSeason = ServerWorld.SeasonOf(Fighting).Number;
        role.PkScore = 640;
        var info = Reader(Send(role, CmdConstant.ROLE_PK_RANK)[0]);
        Assert.Equal(1, info.readByte());
        Assert.Equal((640, 0, 0, "1,5"), (info.readInt(), info.readInt(), info.readInt(), info.readString()));
        Assert.Equal(_world.TeamPower(role), info.readInt());
        Assert.Equal(2, info.readInt());
        // Start of the season, end of its fights and end of the season, sent as text in
        // milliseconds.
        Assert.Equal(new DateTimeOffset(2026, 12, 29, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), info.readString());
        Assert.Equal(new DateTimeOffset(2027, 1, 5, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), info.readString());
        Assert.Equal(new DateTimeOffset(2027, 1, 6, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), info.readString());
        Assert.Equal(0, info.readInt());
    }

    [Fact]
    public void A_season_fight_meets_the_nearest_score_and_moves_the_score_and_counts()
    {
        var role = NewRole("u1", 400);
        role.PkSeason = ServerWorld.SeasonOf(Fighting).Number;
        role.PkScore = 300;
        var packets = Send(role, CmdConstant.ROLE_PK_START);
        Assert.Equal([CmdConstant.ROLE_PK_START, CmdConstant.BATTLE_START_AUTO, CmdConstant.ROLE_PK_RESULT], packets.Select(Cmd));
        var start = Reader(packets[0]);
        Assert.Equal(1, start.readByte());
        // This number and the string after it are read just to reach the rival's fields.
        start.readInt();
        start.readString();
        var mirela = Sample("Mirela");
        Assert.Equal((mirela.RoleId, "Mirela", mirela.Icon), (start.readString(), start.readString(), start.readInt()));
        // After the success byte come the change in score, the new score, the fights fought and
        // the fights won.
        Assert.Equal(Hex(Packet(CmdConstant.ROLE_PK_RESULT, "01" + I(ArenaModule.WinScore) + I(300 + ArenaModule.WinScore) + I(1) + I(1))), Hex(packets[2]));

        // A loss takes the loss score, never below 0.
        var weak = NewRole("u2", 1);
        weak.PkSeason = role.PkSeason;
        weak.PkScore = 5;
        // The reported change is what was really taken: from 5 points the score can fall by 5 at
        // most, so the reply says -5 and 0. The fight counts, but not as a win.
        Assert.Equal(Hex(Packet(CmdConstant.ROLE_PK_RESULT, "01" + I(-5) + I(0) + I(1) + I(0))), Hex(Send(weak, CmdConstant.ROLE_PK_START)[2]));
    }

    [Theory]
    [MemberData(nameof(OutsideFights))]
    public void No_season_fight_outside_the_fighting_days(DateTimeOffset when)
    {
        _now = when;
        var role = NewRole("u1", 400);
        Assert.Equal([Hex(Packet(CmdConstant.ROLE_PK_START, "00")), Hex(Packet(CmdConstant.GameAlert, S(ArenaModule.CodeNotFighting)))], Send(role, CmdConstant.ROLE_PK_START).Select(Hex));
        // A refused fight must not count towards the rewards for fights fought.
        Assert.Equal(0, role.PkCount);
    }

    /// <summary>
    /// Public and static, as xUnit needs to read it for MemberData.
    /// </summary>
    public static TheoryData<DateTimeOffset> OutsideFights => new() { RewardDay, BeforeFirst };

    [Fact]
    public void A_season_reward_is_paid_once_when_reached_and_a_new_season_starts_again_with_one_warning()
    {
        var role = NewRole("u1", 1);
        // Enters the role in the current season first, so that the counts set by hand below are
        // not wiped by a season change.
        Send(role, CmdConstant.ROLE_PK_RANK);
        // Row 1: five fights. Not reached with four, paid once with five.
        role.PkCount = 4;
        Assert.Equal(Hex(Packet(CmdConstant.GameAlert, S(ArenaModule.CodeReward))), Hex(Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "1"))[1]));
        role.PkCount = 5;
        var paid = Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "1"));
        Assert.Equal(Hex(Packet(CmdConstant.ROLE_PK_RANK_REWARD, "01" + I(1))), Hex(paid[0]));
        Assert.Equal([CmdConstant.PlayerAsset, CmdConstant.ItemReward], paid.Skip(1).Select(Cmd));
        Assert.Equal(50, role.Holding(102));
        // The second claim of the same row is refused although five fights still stand.
        Assert.Equal(Hex(Packet(CmdConstant.ROLE_PK_RANK_REWARD, "00")), Hex(Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "1"))[0]));
        // Row 5: the division step 4 (score 600); row 7 is a season row, never claimed; 99 is no row.
        role.PkScore = 600;
        Assert.Equal(1, Reader(Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "5"))[0]).readByte());
        Assert.Equal(0, Reader(Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "7"))[0]).readByte());
        Assert.Equal(0, Reader(Send(role, CmdConstant.ROLE_PK_RANK_REWARD, ("pkRewardId", "99"))[0]).readByte());

        // 9 January, past the season's end on 6 January, so the next request finds the role in an
        // old season and clears its score, counts and claims.
        _now = Fighting.AddDays(8);
        var first = Send(role, CmdConstant.ROLE_PK_RANK)[0];
        var info = Reader(first);
        info.readByte();
        Assert.Equal((0, 0, 0, ""), (info.readInt(), info.readInt(), info.readInt(), info.readString()));
        Assert.Equal(1, Warning(first));
        // The warning goes out with the first reply of the new season and is 0 from the second on.
        Assert.Equal(0, Warning(Send(role, CmdConstant.ROLE_PK_RANK)[0]));
    }

    /// <summary>
    /// Returns the last number of a division info packet by reading past the fields before it: a
    /// byte, three numbers, the claims, the power and season, and three times. A field added to
    /// that reply has to be skipped here as well.
    /// </summary>
    private static int Warning(byte[] packet)
    {
        var r = Reader(packet);
        r.readByte();
        for (var i = 0; i < 3; i++)
        {
            r.readInt();
        }
        r.readString();
        r.readInt();
        r.readInt();
        for (var i = 0; i < 3; i++)
        {
            r.readString();
        }
        return r.readInt();
    }

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);
}
