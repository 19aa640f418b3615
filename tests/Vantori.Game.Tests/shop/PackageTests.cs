/*
 * Checks how item and package replies change the player's packet, the limited package and the
 * PackageManager singleton, and which requests the package code posts. Most tests build a reply
 * body as hex, hand it to a Message_Item handler through CardGame.Deliver and read the shared
 * state back. The order and frequency tests need no reply and work on a PackageStyleInfo directly.
 * An ActivityGame is created for each test and disposed after it, since the state under test is
 * reached through static members.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Shop;

/// <summary>The item and package replies, the package store's pop-up styles and phone-fare lists, and the style choices.</summary>
[Collection(GameCollection.Name)]
public sealed class PackageTests : IDisposable
{
    private readonly ActivityGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Builds one style record in the order the handler reads it: place, open flag, last package
    /// id, popped-today flag, id count, the ids, then one byte each for order, close, buy, size and
    /// often. The record has no field markers, so a changed order or width would shift everything
    /// after it, including the next record.
    /// </summary>
    private static string Style(int location, bool open, int last, bool today, int[] ids, byte order, byte close = 0, byte buy = 0, byte size = 0, byte often = 0) =>
        I(location) + (open ? "01" : "00") + I(last) + (today ? "01" : "00") + H((short)ids.Length) + string.Concat(ids.Select(I))
        + order.ToString("X2") + close.ToString("X2") + buy.ToString("X2") + size.ToString("X2") + often.ToString("X2");

    /// <summary>
    /// A body is a two-byte count followed by pairs of item id and amount, low byte first: 65000000
    /// is 101. In the third case 101 comes twice, and 5 + 7 gives 12.
    /// </summary>
    [Theory]
    [InlineData("0000", "")]
    [InlineData("0200" + "65000000" + "05000000" + "66000000" + "07000000", "101:5 102:7")]
    [InlineData("0200" + "65000000" + "05000000" + "65000000" + "07000000", "101:12")]
    public void The_bag_list_replaces_the_bag_and_sums_an_id_listed_twice(string body, string bag)
    {
        // Item 110 is owned beforehand and is in none of the bodies. The printed text looks for it
        // too, so a reply that merged into the bag would show 110:3.
        GameManager._Player.GetItemPacket().AddItemToPacket(110, 3);
        CardGame.Deliver(Message_Item.OnItemListRcv, body);
        var packet = GameManager._Player.GetItemPacket();
        Assert.Equal(bag, string.Join(" ", new[] { 101, 102, 110 }.Where(id => packet.HaveItem(id) > 0).Select(id => $"{id}:{packet.HaveItem(id)}")));
    }

    [Fact]
    public void The_limited_package_push_reads_its_end_only_for_a_package()
    {
        var held = GameManager._Player.LimitedPackage;
        CardGame.Deliver(Message_Item.RcvLimitedPackage, I(7) + L(1_800_000_000_000));
        Assert.Equal((7, 1_800_000_000_000L), (held.packageId, held.endTimeStamp));
        // With id 0 the body stops after the id, so reading an end time here would run past the
        // data. The old end stays stored, yet HasPackage is false.
        CardGame.Deliver(Message_Item.RcvLimitedPackage, I(0));
        Assert.Equal((0, 1_800_000_000_000L), (held.packageId, held.endTimeStamp));
        Assert.False(held.HasPackage());
    }

    [Fact]
    public void The_limited_package_reply_fills_the_limited_and_phone_fare_packages_and_a_refused_one_changes_nothing()
    {
        var packages = PackageManager.getInstance();
        // The body starts with the success status and the first package id. Its tail has the
        // layout that initFarePackage reads: one pair of return id 31 and package 3, then an empty
        // claimed list.
        var body = new Vantori.Testing.WireBytes().U8(1).I32(8).I16(1).I32(0).U8(8).Str("package_8").I32(8).I32(60).I32(1).U8(1).Str("")
            .I16(1).I32(31).I32(3).I16(0);
        CardGame.Deliver(Message_Item.OnLimitPackageRcv, Convert.ToHexString(body.Body));
        Assert.Equal(8, packages.firstPackageId);
        Assert.Equal(8, packages.FirstPackage!.id);
        Assert.Equal(31, packages.GetReturnId(3));

        // A refusal is a single zero byte with nothing behind it, so the handler has to stop at
        // the status; package 8 stays in place.
        CardGame.Deliver(Message_Item.OnLimitPackageRcv, "00");
        Assert.Equal(8, packages.firstPackageId);
    }

    /// <summary>The countdown cell shows the hours left rounded up when it is shown, and hides at the first refresh after the end.</summary>
    [Fact]
    public void The_limited_package_countdown_shows_the_hours_left_and_stops_after_the_end()
    {
        // The end is set 90 minutes after this time, and 1.5 hours rounded up gives the "2" in the
        // text.
        var now = 1_800_000_000_000L;
        GameManager._Timer.SyncServerLongTime(now);
        var held = GameManager._Player.LimitedPackage;
        (held.packageId, held.endTimeStamp) = (7, now + 90 * 60_000L);
        var cell = new SceneObject("Limited").AddComponent<LimitedPackageItem>();
        // The cell is inactive while its icon and text are assigned, so switching it on starts the
        // countdown with both already set.
        cell.SceneObject.SetActive(false);
        cell.iconGo = new SceneObject("Icon");
        cell.time = new SceneObject("Time").AddComponent<Text>();
        cell.SceneObject.SetActive(true);
        Assert.True(cell.iconGo.ActiveSelf && cell.run);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "package_time_left".GetLanguage(), "2"), cell.time.Content);

        // The clock moves 91 minutes on, one past the end, and Refresh is called by hand instead
        // of waiting for the cell to do it.
        GameManager._Timer.SyncServerLongTime(now + 91 * 60_000L);
        cell.Refresh();
        Assert.False(cell.iconGo.ActiveSelf || cell.run);
    }

    [Fact]
    public void The_styles_are_asked_for_once_a_run_and_keyed_by_place()
    {
        var wire = ShellGame.Wire();
        GameManager._Player.PlayerId = "u-1";
        var packages = PackageManager.getInstance();
        packages.CheckPackagePop(PackageLocation.EnterMall);
        var post = Assert.Single(wire.Posts);
        Assert.Equal(("1400", GlobalConstant.CLIENT_BUILD.ToString(System.Globalization.CultureInfo.InvariantCulture)), (post.Field("actId"), post.Field("buildVer")));

        // Place 12 comes back as EnterMall, with close 1 read as a grey close button and often 2
        // as OnceInDay. Place 1 is EnterBgMain, which has no ids but was popped today. This
        // accepted reply sets init, and the next check then posts nothing.
        CardGame.Deliver(Message_Item.RcvAllPkgStyleFromServer, "01" + H(2) + Style(12, true, 7, false, [5, 7, 9], 0, close: 1, often: 2) + Style(1, false, 0, true, [], 1));
        Assert.True(packages.init);
        var mall = packages.packageStyleInfos[PackageLocation.EnterMall];
        Assert.Equal([5, 7, 9], mall.packageIDs);
        Assert.Equal((7, true, PackageStyleInfo.PopFrequency.OnceInDay), (mall.lastPackageID, mall.IsCloseBtnGray(), mall.popFrequency));
        Assert.True(packages.packageStyleInfos[PackageLocation.EnterBgMain].isPopToday);

        packages.CheckPackagePop(PackageLocation.EnterActivity);
        Assert.Single(wire.Posts);
    }

    [Fact]
    public void A_refused_or_empty_style_reply_keeps_or_empties_the_styles()
    {
        var packages = PackageManager.getInstance();
        CardGame.Deliver(Message_Item.RcvAllPkgStyleFromServer, "00");
        Assert.False(packages.init);
        var ran = 0;
        // An accepted reply with zero records still counts as loaded: init turns true, the
        // dictionary is empty and the callback passed along with the reply runs once.
        CardGame.Deliver(Message_Item.RcvAllPkgStyleFromServer, "01" + H(0), CmdConstant.AllPkgStyleFromServer, (Action)(() => ran++));
        Assert.Equal((true, 0, 1), (packages.init, packages.packageStyleInfos.Count, ran));
    }

    /// <summary>
    /// Orderly takes the id after the last one: 5 gives 7, 9 wraps round to 5, and 4, which is not
    /// in the list, starts at 5. Random avoids the last id if it can, so 4 out of {4, 8} must give
    /// 8, while a lone 4 repeats. An empty list or an unknown order gives 0.
    /// </summary>
    [Theory]
    [InlineData(PackageStyleInfo.PopOrderType.Orderly, new[] { 5, 7, 9 }, 9, 5)]
    [InlineData(PackageStyleInfo.PopOrderType.Orderly, new[] { 5, 7, 9 }, 4, 5)]
    [InlineData(PackageStyleInfo.PopOrderType.Orderly, new[] { 5, 7, 9 }, 5, 7)]
    [InlineData(PackageStyleInfo.PopOrderType.Random, new[] { 4 }, 4, 4)]
    [InlineData(PackageStyleInfo.PopOrderType.Random, new[] { 4, 8 }, 4, 8)]
    [InlineData(PackageStyleInfo.PopOrderType.Orderly, new int[0], 4, 0)]
    [InlineData((PackageStyleInfo.PopOrderType)7, new[] { 4 }, 1, 0)]
    public void The_next_package_of_a_place_follows_its_order(PackageStyleInfo.PopOrderType order, int[] ids, int last, int chosen)
    {
        var style = new PackageStyleInfo { popOrderType = order, lastPackageID = last };
        style.packageIDs.AddRange(ids);
        Assert.Equal(chosen, style.GetPackage());
        // A result of 0 means nothing was chosen, so the last id must stay as it was; a chosen id
        // becomes the last id and sets both pop flags.
        Assert.Equal(chosen == 0 ? (last, false) : (chosen, true), (style.lastPackageID, style.isPopThisLogin && style.isPopToday));
    }

    /// <summary>
    /// OnceInLogin goes by isPopThisLogin and OnceInDay by isPopToday, each ignoring the other
    /// flag. An unknown frequency does not pop even when neither flag is set.
    /// </summary>
    [Theory]
    [InlineData(PackageStyleInfo.PopFrequency.Always, true, true, true)]
    [InlineData(PackageStyleInfo.PopFrequency.OnceInLogin, false, true, true)]
    [InlineData(PackageStyleInfo.PopFrequency.OnceInLogin, true, false, false)]
    [InlineData(PackageStyleInfo.PopFrequency.OnceInDay, true, false, true)]
    [InlineData(PackageStyleInfo.PopFrequency.OnceInDay, false, true, false)]
    [InlineData((PackageStyleInfo.PopFrequency)9, false, false, false)]
    public void A_place_pops_by_its_frequency(PackageStyleInfo.PopFrequency often, bool thisLogin, bool today, bool pops) =>
        Assert.Equal(pops, new PackageStyleInfo { popFrequency = often, isPopThisLogin = thisLogin, isPopToday = today }.NeedPop());

    private static string Fares(PackageManager p) => string.Join(" ", p.returnPhoneFareList) + " | " + string.Join(" ", p.returnPhoneFareGetList);

    [Fact]
    public void The_phone_fare_lists_move_a_package_from_bought_to_claimed()
    {
        var packages = PackageManager.getInstance();
        // Two lists follow each other, bought then claimed, each a count and pairs of return id
        // and package id. Package 4 therefore has return id 41, and package 9, which is in neither
        // list, gives -1.
        packages.initFarePackage(new ByteMessage(Bytes(H(2) + I(31) + I(3) + I(41) + I(4) + H(1) + I(51) + I(5))));
        Assert.Equal("3 4 | 5 | 41 -1", Fares(packages) + $" | {packages.GetReturnId(4)} {packages.GetReturnId(9)}");

        // Package 3 moves to the end of the claimed list and still counts as bought. Package 9
        // below is unknown, so removing it changes nothing.
        packages.RemoveFare(3, false);
        Assert.Equal("4 | 5 3", Fares(packages));
        Assert.True(packages.checkIsBuy(3));
        packages.RemoveFare(9, true);
        Assert.Equal("4 | 5 3", Fares(packages));

        // The pay-return reply holds just a status, so the package is taken from phoneFarePackId,
        // which must be set before the reply arrives. Package 3 then leaves the claimed list.
        packages.phoneFarePackId = 3;
        CardGame.Deliver(Message_Item.OnPayReturnPackageRcv, "01");
        Assert.Equal("4 | 5", Fares(packages));
        Assert.True(packages.checkPhoneFare());
        Assert.Empty(packages.CurShowPhoneFareList);
    }

    [Fact]
    public void The_not_enough_package_request_sends_nothing_below_one_and_the_resource_package_sends_zero()
    {
        var wire = ShellGame.Wire();
        GameManager._Player.PlayerId = "u-1";
        Message_Item.SendNotEnoughResGetPacket(101, 0);
        Assert.Empty(wire.Posts);
        Message_Item.SendNotEnoughResGetPacket(101, 3);
        // The two requests treat low numbers differently: a need of 0 is dropped above, while -2
        // here is raised to 0 and still sent.
        Message_Item.SendBuyResPacket(77, -2);
        Assert.Equal(["2004 101 3", "2005 77 0"], wire.Posts.Select(p => $"{p.Field("actId")} {p.Field("itemId") ?? p.Field("packageId")} {p.Field("itemNum")}"));
        Assert.Equal((3, 77), (Message_Item.tempItemNeedNum, PackageManager.getInstance().buyPackageId));
    }
}
