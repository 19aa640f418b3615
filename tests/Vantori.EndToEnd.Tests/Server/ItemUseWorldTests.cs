/*
 * Drives ItemUseModule directly, without HTTP: Send turns form fields into a request, hands it to
 * the module and returns the reply packets. The constructor gives the role a known stock, and
 * xUnit builds a new instance per test case, so what one case spends does not reach the next. Both
 * tests compare packets as hex and then read the role's items and assets, so a correct reply with
 * wrong bookkeeping still fails.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The local server's package items: an opening package, a package with a choice, and the refusals that take nothing.</summary>
public sealed class ItemUseWorldTests
{
    private readonly ServerWorld _world = new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));
    private readonly Role _role;

    public ItemUseWorldTests()
    {
        _role = _world.AddRole("u1", "Tester");
        // With the assets emptied, a later total equals exactly what the packages paid.
        _role.Assets.Clear();
        _role.Items[1001] = 3;
        _role.Items[1007] = 4;
    }

    private List<byte[]> Send(short cmd, params (string Key, string Value)[] fields)
    {
        // roleId is added here, so a caller must not pass it too: ToDictionary throws on a
        // duplicate key.
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        new ItemUseModule().Handle(request);
        return request.Packets();
    }

    private static string Goods(params (int Type, int Code, int Count)[] goods) =>
        Convert.ToHexString(Packet(CmdConstant.ItemReward, H((short)goods.Length) + string.Concat(goods.Select(g => I(g.Type) + I(g.Code) + I(g.Count)))));

    [Fact]
    public void A_package_opens_for_its_rewards_times_the_count_and_a_choice_gives_the_chosen_one()
    {
        var opened = Send(CmdConstant.ITEM_USE, ("itemId", "1001"), ("cnt", "2"));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.ITEM_USE, "01")), Convert.ToHexString(opened[0]));
        // The reward is read from the end, so packets between it and the status go unchecked. Two
        // packages pay 10000, which is 5000 of 101 each, and 3 - 2 leaves 1.
        Assert.Equal(Goods((3, 101, 10000)), Convert.ToHexString(opened[^1]));
        Assert.Equal((1, 10000), (_role.Items[1001], _role.Assets[101]));

        var chosen = Send(CmdConstant.ITEM_USE_CHOOSE, ("itemId", "1007"), ("cnt", "3"), ("pos", "1"));
        Assert.Equal(Goods((3, 102, 30)), Convert.ToHexString(chosen[^1]));
        Assert.Equal((1, 30), (_role.Items[1007], _role.Assets[102]));
    }

    /// <summary>
    /// Against a stock of 3 and 4, the rows in turn ask for more than is held, for none, for a
    /// choice package through the plain command, for a plain one through the choice command, for
    /// positions 3 and -1, and for an unknown item.
    /// </summary>
    [Theory]
    [InlineData(CmdConstant.ITEM_USE, "1001", "4", "0")]
    [InlineData(CmdConstant.ITEM_USE, "1001", "0", "0")]
    [InlineData(CmdConstant.ITEM_USE, "1007", "1", "0")]
    [InlineData(CmdConstant.ITEM_USE_CHOOSE, "1001", "1", "0")]
    [InlineData(CmdConstant.ITEM_USE_CHOOSE, "1007", "1", "3")]
    [InlineData(CmdConstant.ITEM_USE_CHOOSE, "1007", "1", "-1")]
    [InlineData(CmdConstant.ITEM_USE, "999999", "1", "0")]
    public void A_use_the_role_cannot_make_is_refused_and_takes_nothing(short cmd, string item, string count, string pos)
    {
        var packets = Send(cmd, ("itemId", item), ("cnt", count), ("pos", pos));
        Assert.Equal([Convert.ToHexString(Packet(cmd, "00")), Convert.ToHexString(Packet(CmdConstant.GameAlert, S(CardReplies.CodeRefused)))], packets.Select(Convert.ToHexString));
        // The assets were cleared, so key 101 may be absent after a refusal; indexing it would
        // then throw.
        Assert.Equal((3, 4, 0), (_role.Items[1001], _role.Items[1007], _role.Assets.GetValueOrDefault(101)));
    }
}
