using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The local server's rename and level-up check, request by request, against hand-written reply bytes.</summary>
public sealed class RoleWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public RoleWorldTests() => _role = _world.AddRole("u1", "Tester");

    private List<string> Send(short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        new RoleModule().Handle(request);
        return request.Packets().Select(Convert.ToHexString).ToList();
    }

    private static string Hex(short cmd, string body) => Convert.ToHexString(Packet(cmd, body));

    [Fact]
    public void A_rename_pays_the_constants_diamonds_and_answers_status_one()
    {
        Assert.Equal(100, RoleModule.RenameCost(_world.Tables));
        _role.Assets[102] = 130;
        Assert.Equal([Hex(CmdConstant.CHANGE_NAME, "01")], Send(CmdConstant.CHANGE_NAME, ("name", "  Brisk ")));
        Assert.Equal("Brisk", _role.Name);
        Assert.Equal(30, _role.Assets[102]);
    }

    [Theory]
    [InlineData("", 500, RoleModule.CodeBadName)]
    [InlineData("   ", 500, RoleModule.CodeBadName)]
    [InlineData("ThirteenChars", 500, RoleModule.CodeBadName)]
    [InlineData("Tab\tName", 500, RoleModule.CodeBadName)]
    [InlineData("Taken", 500, RoleModule.CodeBadName)]
    [InlineData("Brisk", 99, RoleModule.CodeNoDiamonds)]
    public void A_bad_name_or_a_short_purse_is_refused_and_changes_nothing(string name, int diamonds, string code)
    {
        _world.AddRole("u2", "Taken");
        _role.Assets[102] = diamonds;
        Assert.Equal([Hex(CmdConstant.CHANGE_NAME, "00"), Hex(CmdConstant.GameAlert, S(code))], Send(CmdConstant.CHANGE_NAME, ("name", name)));
        Assert.Equal("Tester", _role.Name);
        Assert.Equal(diamonds, _role.Assets[102]);
    }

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
