/*
 * Exercises ItemModule in memory against the sample tables, with no HTTP in between. Send adds the
 * user id to the form, runs the module and returns its packets as hex, which the tests compare
 * whole with bytes built by Style and the imported helpers. The world and role are shared within
 * one test, so a pop saved by one request shows up in the next listing. The refusal tests also
 * check the role's state, since a status of 00 alone would not prove that nothing changed.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The item and package requests on the local server: the pop-up styles, the saved pop, the resource packages and the dormant requests.</summary>
public sealed class ItemWorldTests
{
    private readonly ServerWorld _world;
    private readonly Role _role;
    private readonly ItemModule _module = new();

    public ItemWorldTests()
    {
        // The clock is pinned to the Unix epoch, so no reply can vary with the time of the run.
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => DateTimeOffset.UnixEpoch);
        _role = _world.AddRole("u1", "Tester");
    }

    private List<string> Send(short cmd, params (string Key, string Value)[] fields)
    {
        // These requests name the user, not the role. The key is appended here, so passing userId
        // as a field as well would make ToDictionary throw.
        var form = fields.Append(("userId", _role.UserId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        _module.Handle(request);
        return request.Packets().Select(Convert.ToHexString).ToList();
    }

    /// <summary>
    /// The id count is taken from the array, so it cannot disagree with the ids that follow; the
    /// trailing bytes are given by the caller and differ between places.
    /// </summary>
    private static string Style(int location, int last, int[] ids, string bytes) =>
        I(location) + "01" + I(last) + "00" + H((short)ids.Length) + string.Concat(ids.Select(I)) + bytes;

    [Fact]
    public void The_styles_carry_the_package_each_place_saved_last()
    {
        // Before a save, both places carry 0 as their last package.
        Assert.Equal([Convert.ToHexString(Packet(CmdConstant.AllPkgStyleFromServer,
            "01" + H(2) + Style(1, 0, [10001, 10002], "0000000002") + Style(12, 0, [10001, 10002, 20001], "0101000100")))], Send(CmdConstant.AllPkgStyleFromServer));

        Assert.Equal([Convert.ToHexString(Packet(CmdConstant.POP_PACKAGE_SAVE, "01"))], Send(CmdConstant.POP_PACKAGE_SAVE, ("popId", "12"), ("packageId", "20001")));
        // After the save only the last id of place 12 differs from the first listing: 0 has become
        // 20001. The check looks for that one entry inside the packet.
        Assert.Contains(Style(12, 20001, [10001, 10002, 20001], "0101000100"), Send(CmdConstant.AllPkgStyleFromServer)[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Place 12 lists 10001, 10002 and 20001, so 30001 is foreign to it; place 3 is not among the
    /// listed places, although package 10001 exists elsewhere.
    /// </summary>
    [Theory]
    [InlineData("12", "30001")]
    [InlineData("3", "10001")]
    public void A_pop_of_another_place_or_package_is_not_saved(string place, string package)
    {
        Assert.Equal([Convert.ToHexString(Packet(CmdConstant.POP_PACKAGE_SAVE, "00"))], Send(CmdConstant.POP_PACKAGE_SAVE, ("popId", place), ("packageId", package)));
        Assert.Empty(_role.PackagePopLast);
    }

    [Theory]
    [InlineData("10001", "1")]
    [InlineData("77", "1")]
    [InlineData("10001", "0")]
    public void A_real_money_package_an_unknown_one_or_no_count_is_not_sold_for_diamonds(string package, string count)
    {
        // The balance is read before the request, so the check holds whatever amount a new role
        // starts with.
        var diamonds = _role.Holding(102);
        Assert.Equal([Convert.ToHexString(Packet(CmdConstant.BuyResPacket, "00"))], Send(CmdConstant.BuyResPacket, ("packageId", package), ("itemNum", count)));
        Assert.Equal(diamonds, _role.Holding(102));
    }

    /// <summary>
    /// The expected list has one element, so an additional packet, such as an alert after the 00
    /// replies, would fail the case.
    /// </summary>
    [Theory]
    [InlineData(CmdConstant.LoginPackagePop, "01" + "00000000")]
    [InlineData(CmdConstant.ResPacketGet, "01")]
    [InlineData(CmdConstant.LuckyDrawList, "01")]
    [InlineData(CmdConstant.LuckyDraw, "00")]
    [InlineData(CmdConstant.PayReturnPackage, "00")]
    public void The_dormant_requests_are_answered_with_what_this_server_has(short cmd, string body) =>
        Assert.Equal([Convert.ToHexString(Packet(cmd, body))], Send(cmd));
}
