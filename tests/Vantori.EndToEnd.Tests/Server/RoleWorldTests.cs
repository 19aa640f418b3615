/*
 * Runs `LevelUpModule` directly on an in-memory world built from the content tables, without HTTP.
 * `Send` builds a request for the one role, lets the module handle it and returns the reply
 * packets as hex. The tests set the level and the amount of asset 112, which decides the levels
 * reached, then compare packets and holdings with values written by hand.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The local server's level-up check, request by request, against hand-written reply bytes.</summary>
public sealed class RoleWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public RoleWorldTests() => _role = _world.AddRole("u1", "Tester");

    /// <summary>
    /// The role id is appended here, so a caller must not pass `roleId` too: `ToDictionary` throws
    /// on a duplicate key.
    /// </summary>
    private List<string> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        new LevelUpModule().Handle(request);
        return request.Packets().Select(Convert.ToHexString).ToList();
    }

    private static string Hex(short cmd, string body) => Convert.ToHexString(Packet(cmd, body));

    private static string Reward(int code, int count) => I(3) + I(code) + I(count);

    [Fact]
    public void The_level_up_check_climbs_every_reached_level_with_the_previous_level_and_each_levels_rewards()
    {
        _role.Level = 3;
        _role.Give(112, 250);
        // Levels 4 (150) and 5 (220) are reached, 6 (300) is not; the rewards of both levels are given.
        var body = "01" + I(5) + I(3) + H(10)
                   + Reward(101, 1200) + Reward(102, 10) + Reward(110, 20) + Reward(103, 6) + Reward(104, 1)
                   + Reward(101, 1500) + Reward(102, 10) + Reward(110, 20) + Reward(103, 6) + Reward(104, 1);
        // Levels 4 and 5 open functions: the unlock push follows with every function open at level 5, in table order.
        int[] open = [1, 7, 8, 9, 10, 11, 12, 16, 17, 19, 20, 22, 23, 27, 30, 31, 33, 38];
        // The list is a 16-bit count, the codes as ints, then a 16-bit zero.
        var unlocks = H((short)open.Length) + string.Concat(open.Select(I)) + H(0);
        var sent = Send(CmdConstant.CHECK_LEVELUP);
        // The bag with the rewards in it comes first.
        Assert.StartsWith(Convert.ToHexString(BitConverter.GetBytes(CmdConstant.PlayerAsset)), sent[0]);
        Assert.Equal([Hex(CmdConstant.CHECK_LEVELUP, body), Hex(CmdConstant.SystemUnlock, unlocks)], sent[1..]);
        Assert.Equal(5, _role.Level);
        // Holdings are the sums over both levels, such as 1200 + 1500 = 2700 of asset 101.
        Assert.Equal((2700, 20, 40, 12, 2), (_role.Holding(101), _role.Holding(102), _role.Holding(110), _role.Holding(103), _role.Holding(104)));

        // Level 6 needs 300, so a repeated check answers 00 in a single packet and gives no reward
        // twice.
        Assert.Equal([Hex(CmdConstant.CHECK_LEVELUP, "00")], Send(CmdConstant.CHECK_LEVELUP));
        Assert.Equal(5, _role.Level);
    }

    [Fact]
    public void A_level_up_that_opens_no_function_sends_no_unlock_push()
    {
        _role.Level = 15;
        _role.Give(112, 1650);
        var packets = Send(CmdConstant.CHECK_LEVELUP);
        Assert.Equal(16, _role.Level);
        // The bag and the level-up reply make two; an unlock push would be a third.
        Assert.Equal(2, packets.Count);
        Assert.StartsWith(Hex(CmdConstant.CHECK_LEVELUP, "01" + I(16) + I(15)), packets[1]);
    }
}
