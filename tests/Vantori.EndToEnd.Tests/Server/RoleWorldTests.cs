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

    private List<string> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        new LevelUpModule().Handle(request);
        return request.Packets().Select(Convert.ToHexString).ToList();
    }

    private static string Hex(short cmd, string body) => Convert.ToHexString(Packet(cmd, body));

    [Fact]
    public void The_level_up_check_climbs_every_reached_level_with_the_previous_level_and_each_levels_rewards()
    {
        _role.Level = 3;
        _role.Give(112, 950);
        // Levels 4 (600) and 5 (900) are reached, 6 (1250) is not; gold and diamonds of both levels are given.
        var body = "01" + I(5) + I(3) + H(3)
                   + I(3) + I(101) + I(400)
                   + I(3) + I(101) + I(500) + I(3) + I(102) + I(5);
        Assert.Equal([Hex(CmdConstant.CHECK_LEVELUP, body)], Send(CmdConstant.CHECK_LEVELUP));
        Assert.Equal(5, _role.Level);
        Assert.Equal(900, _role.Holding(101));
        Assert.Equal(5, _role.Holding(102));

        Assert.Equal([Hex(CmdConstant.CHECK_LEVELUP, "00")], Send(CmdConstant.CHECK_LEVELUP));
        Assert.Equal(5, _role.Level);
    }
}
