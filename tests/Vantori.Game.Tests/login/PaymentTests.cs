/*
 * Follows a purchase from the order to its end: handing it to the edition's channel, polling for
 * the verdict, and finishing or giving up. Purchase prepares a player, server, package and bridge
 * for one edition. Tests then call the bridge directly or use Deliver to pass reply bytes to a
 * Message_Pay handler. The open order lives both in the bridge's _orderId and in the "orderId"
 * preference, and many tests check that the two are set or cleared together. ShellGame.Wire
 * records the posts for tests that care what is sent to the server.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using Vantori.Game.Platform;

namespace Vantori.Game.Tests.Login;

[Collection(GameCollection.Name)]
public sealed class PaymentTests
{
    /// <summary>
    /// The values set here reappear in the expected channel calls, so changing one means changing
    /// the PayCalls table as well.
    /// </summary>
    private static BridgeGame Purchase(Publisher edition)
    {
        var g = new BridgeGame(edition);
        var player = GameManager._Player;
        (player.UserId, player.RoleId, player.PlayerName, player.lv, player.guildId) = ("u1", "r1", "Ann", 3, "g1");
        GameManager.curServerInfo = new ServerInfo { serverId = 7, serverName = "S7" };
        GameManager.packageInfo = new DataPackage { pay_id = 5, pay_product_code = "pc.60", pay_product_name = "pay_name_60", pay_rmb = 6.5f, pay_diamond = 60 };
        g.Bridge._productCode = "pc.60";
        // Drops the calls recorded during set-up, so the tests see only what the purchase itself
        // sends.
        g.Native.Clear();
        return g;
    }

    /// <summary>
    /// Expected calls are written as the recorder prints them, with quotes around strings only, so
    /// "7" and 7 are different arguments. Orrin's and Jorum's "u1,r1,pc.60,o-1,7" joins user, role,
    /// product code, order and server. Kestle takes the price in hundredths: 6.5 becomes 650.
    /// </summary>
    public static TheoryData<Publisher, string> PayCalls => new()
    {
        { Publisher.AndroidCN, """PayWechat("pay_name_60", "o-1", "pc.60", 6.5, "u1", "r1", "7")""" },
        { Publisher.Harrow, """PayWechat("pay_name_60", "o-1", "pc.60", 6.5, "u1", "r1", "7")""" },
        { Publisher.Fenwick, """PayWechat("", "o-1", "pc.60", 0, "u1")""" },
        { Publisher.Orrin, """Pay("o-1", "pay_name_60", 60, 6.5, "5", "u1,r1,pc.60,o-1,7", "7", "S7", "Ann", "r1", "3", "0", "0", "")""" },
        { Publisher.Galloway, """GXBuyProduct(",r1", 0, "", "7", "o-1", 0)""" },
        { Publisher.Brisa, """Pay("o-1", "pay_name_60", "pc.60", 6.5, "u1", "r1")""" },
        { Publisher.APPSTORE_TAMO, """Pay("o-1", "pay_name_60", "pc.60", 6.5, "u1", "r1")""" },
        { Publisher.Elsmere, """Pay("o-1", "pay_name_60", "pc.60", 6.5, "u1", "r1")""" },
        { Publisher.Jorum, """onChargeRequest("o-1", "pay_name_60", 6.5, "CNY", 60, "Jorum") Pay("o-1", "u1,r1,pc.60,o-1,7", "6", "pc.60", "pay_name_60", "6", "r1", "Ann", "7")""" },
        { Publisher.Kestle, """Pay("o-1", "pay_name_60", "5", "pc.60", 650, "7", "S7", "u1", "r1", "Ann", "3", "0", "g1", "https://pay") SaveGamePlayerInfo""" },
    };

    [Theory]
    [MemberData(nameof(PayCalls))]
    public void Each_edition_hands_the_order_to_its_channel_in_its_own_argument_order(Publisher edition, string expected)
    {
        using var g = Purchase(edition);
        g.Bridge._payUrl = "https://pay";
        // A leftover re-post count. It must be back at 0 after PaySDK, so that a new order starts
        // with its full number of tries.
        g.Bridge.count = 4;
        g.Bridge.PaySDK("o-1", 6);

        // SaveGamePlayerInfo is cut down to its name, so its arguments are not pinned here, only
        // that it follows Pay.
        var calls = string.Join(" ", g.Native.Calls.Select(c => c.Method == "SaveGamePlayerInfo" ? c.Method : c.ToString()));
        // The whole sequence is compared, so an extra call or a changed order fails too, such as
        // Jorum's charge request moving behind its Pay.
        Assert.Equal(expected, calls);
        Assert.Equal(("o-1", 0), (g.Bridge._orderId, g.Bridge.count));
    }

    public static TheoryData<Publisher, bool, bool> NoChannel => new()
    {
        // edition, a pay row is set, the native bridge is bound
        { Publisher.NoSDK, true, true },
        { Publisher.ROVovade, true, true },
        { Publisher.AndroidCN, false, true },
        { Publisher.Kestle, true, false },
        { Publisher.Istra, true, true }, // the aggregator is not signed in
    };

    [Theory]
    [MemberData(nameof(NoChannel))]
    public void An_order_no_channel_can_take_ends_the_purchase_at_once_and_frees_the_screen(Publisher edition, bool withRow, bool bound)
    {
        using var g = Purchase(edition);
        if (!withRow)
        {
            GameManager.packageInfo = null;
        }
        if (!bound)
        {
            // Done only after Purchase, which needs a bound bridge to set the product code.
            KelBridge.ResetForTests();
        }
        // Stored beforehand so that the check below can tell a cleared order from one that was
        // never there.
        Preferences.SetString("orderId", "o-1");
        g.Bridge.PaySDK("o-1", 6);

        Assert.DoesNotContain(g.Native.Calls, c => c.Method is "Pay" or "PayWechat" or "GXBuyProduct" or "onChargeRequest");
        Assert.Equal(("", ""), (g.Bridge._orderId, Preferences.GetString("orderId")));
        Assert.False(GameManager.DynamicWin!.loadingModule!.IsSecondLayerShown);
        Assert.True(g.Game.Log.Contains("payment of order o-1 ends"));
        Assert.Equal(KelBridge.NotAvailableWord.GetLanguage(), GameManager.DynamicWin!.CurrentTip);
    }

    /// <summary>
    /// 6.99f is held as slightly less than 6.99, so cutting off the fraction of its exact
    /// hundredfold would charge 698 instead of 699.
    /// </summary>
    [Theory]
    [InlineData(6.99f, 699)]
    [InlineData(0.1f, 10)]
    [InlineData(30f, 3000)]
    [InlineData(19.99f, 1999)]
    public void Prices_in_hundredths_are_rounded_not_truncated(float price, int hundredths) =>
        Assert.Equal(hundredths, KelBridge.Hundredths(price));

    /// <summary>
    /// The VIP product codes win over the package range: "qxmv.us499.ipa01" with package 15000
    /// still gives VipBuy1. The "pelorin" codes count only with the small package ids shown, so us2
    /// with 15000 falls through to the range and gives DailyList. The ranges include their lower
    /// end and stop before the next: 19999 is DailyList, 20000 is SevenDayList and 30000 is None.
    /// </summary>
    [Theory]
    [InlineData("qxmv.us499.ipa01", 15000, KelBridge.FinishPayRoute.VipBuy1)]
    [InlineData("qxmv.us999.ipa01", 0, KelBridge.FinishPayRoute.VipBuy2)]
    [InlineData("com.kelvaro.vantori3d.dpack3", 0, KelBridge.FinishPayRoute.VipBuy3)]
    [InlineData("pelorin.tumbrel.us2", 1, KelBridge.FinishPayRoute.ActivityVipInfo)]
    [InlineData("pelorin.tumbrel.us3", 2, KelBridge.FinishPayRoute.ActivityVipInfo)]
    [InlineData("pelorin.tumbrel.us3", 3, KelBridge.FinishPayRoute.None)]
    [InlineData("pc.60", 1, KelBridge.FinishPayRoute.None)]
    [InlineData("pc.60", 9999, KelBridge.FinishPayRoute.None)]
    [InlineData("pc.60", 10000, KelBridge.FinishPayRoute.DailyList)]
    [InlineData("pelorin.tumbrel.us2", 15000, KelBridge.FinishPayRoute.DailyList)]
    [InlineData("pc.60", 19999, KelBridge.FinishPayRoute.DailyList)]
    [InlineData("pc.60", 20000, KelBridge.FinishPayRoute.SevenDayList)]
    [InlineData("pc.60", 29999, KelBridge.FinishPayRoute.SevenDayList)]
    [InlineData("pc.60", 30000, KelBridge.FinishPayRoute.None)]
    [InlineData("pc.60", 0, KelBridge.FinishPayRoute.None)]
    public void A_confirmed_purchase_is_routed_by_product_code_then_package_range(string code, int package, KelBridge.FinishPayRoute route) =>
        Assert.Equal(route, KelBridge.RouteOf(code, package));

    /// <summary>
    /// Each row expects 3020. Package 0 adds 1090, and 15000, which lies in the daily range, adds
    /// 1525.
    /// </summary>
    [Theory]
    [InlineData("pc.60", 0, "1090 3020")]
    [InlineData("pc.60", 15000, "1525 3020")]
    [InlineData("pc.60", 30000, "3020")]
    [InlineData("com.kelvaro.vantori3d.dpack3", 3, "3020")]
    public void Finishing_a_purchase_shows_the_diamonds_and_asks_again_what_it_changed(string code, int package, string expected)
    {
        using var g = Purchase(Publisher.AndroidCN);
        var wire = ShellGame.Wire();
        OfferLimitedPackages(PackageManager.AllLifeVipPackageId, 9);
        (g.Bridge._productCode, g.Bridge._packageId) = (code, package);
        g.Bridge.FinishPay(60);

        // The ids are sorted as text before joining, so this pins which requests go out but not
        // their order.
        Assert.Equal(expected, string.Join(" ", wire.Posts.Select(p => p.Field("actId")).Order()));
        Assert.True(GameManager.hasCharge);
        // The pop-up data is held by a registered handler. Firing the event by hand hands its
        // arguments to this lambda, and shown stays null if nothing was registered.
        LuaRewardInfo? shown = null;
        VantoriEventController.FireRewardEvent(args => shown = (LuaRewardInfo)args[0]);
        var reward = Assert.Single(shown!.Value.collection!.rewards);
        Assert.Equal(((int)KelRewardType.Item, 102, 60), (reward.type, reward.code, reward.count));
        Assert.False(ResourceManager.HasRewardEvt, "the pop-up handler unregisters itself");
        // Only the dpack3 code makes the player a VIP, and the same purchase takes the all-life
        // package off the offer list below.
        Assert.Equal(code.EndsWith("dpack3", StringComparison.Ordinal), SystemActivityManager.isVip);
        // The all-life package was offered first, yet 9 is expected ahead of it, so the list's
        // order is not the order of arrival.
        Assert.Equal(code.EndsWith("dpack3", StringComparison.Ordinal) ? [9] : [9, PackageManager.AllLifeVipPackageId],
            PackageManager.getInstance().CurLimitPackageList.Select(p => p.id));
    }

    [Fact]
    public void A_card_bought_for_no_diamonds_is_shown_by_its_name_instead_of_zero_diamonds()
    {
        using var g = Purchase(Publisher.AndroidCN);
        ShellGame.Wire();
        // The package id 2 here matches _packageId below, which is how the bought card gets its
        // name.
        SystemActivityManager.AddVipInfo(new VipInfo(2, 0, new DataShopPackage { package_id = 2, package_name = "shop_package_2" }, null));
        (g.Bridge._productCode, g.Bridge._packageId) = (Message_Pay.MonthCardCode, 2);
        g.Bridge.FinishPay(0);

        LuaRewardInfo? shown = null;
        VantoriEventController.FireRewardEvent(args => shown = (LuaRewardInfo)args[0]);
        // With zero diamonds no reward handler may be registered, so firing the event must leave
        // this null.
        Assert.Null(shown);
        Assert.Equal("tip_buy_success".GetLanguage() + "\n" + "shop_package_2".GetLanguage(), GameManager.DynamicWin!.CurrentServerError?.contentWord);
        // Pins the actual word, because the check above would also pass if both lookups failed in
        // the same way.
        Assert.Equal("VIP card: month", "shop_package_2".GetLanguage());
        Assert.True(GameManager.hasCharge);
    }

    // The limited packages on offer, as their list reply gives them: no first package, each of its own kind.
    private static void OfferLimitedPackages(params int[] ids)
    {
        // The count must match the number of rows written after it, since the reader relies on it
        // to know how many to take. Each id is written twice, once as the one-byte kind and once
        // as the 32-bit id.
        var body = new WireBytes().I32(0).I16(ids.Length);
        foreach (var id in ids)
        {
            body.I32(0).U8(id).Str("package_" + id).I32(id).I32(60).I32(1).U8(1).Str("");
        }
        PackageManager.getInstance().initLimitPackage(new ByteMessage(body.Body));
    }

    [Fact]
    public void A_pending_payment_is_posted_again_at_most_21_times_then_given_up_once()
    {
        // An edition that posts nothing from DoPayResult: only the counter and the give-up are seen.
        using var g = Purchase(Publisher.NoSDK);
        g.Bridge._orderId = "o-1";
        for (var i = 0; i < KelBridge.MaxPendingReposts; i++)
        {
            g.Bridge.DoingPay();
            g.Bridge.DoingPay(); // a second answer while the re-post waits is taken by it
            g.Game.Step(40);
            // Two DoingPay calls per round raise the counter by only one.
            Assert.Equal(i + 1, g.Bridge.count);
        }
        Assert.Null(GameManager.DynamicWin!.CurrentServerError);

        // One answer past the limit gives up at once, with no frames stepped in between.
        g.Bridge.DoingPay();
        Assert.Equal("", g.Bridge._orderId);
        Assert.Equal("charge_error".GetLanguage(), GameManager.DynamicWin!.CurrentServerError?.contentWord);
        // No second box waits behind the first, which is what giving up once means here.
        Assert.Equal(0, GameManager.DynamicWin!.WaitingServerErrors);
    }

    [Fact]
    public void A_result_post_that_cannot_be_made_shows_one_box_and_sends_one_report()
    {
        using var g = Purchase(Publisher.AndroidCN);
        var wire = ShellGame.Wire();
        GameManager.encKey = ""; // no login key: the cipher of the order id cannot be made
        g.Bridge._orderId = "o-1";
        g.Bridge.DoPayResult();
        g.Bridge.DoingPay5Times("again");
        // The failed post is still being retried at this point, so the box and the report must
        // come only after the frames below.
        Assert.True(g.Bridge.isDongPay);
        g.Game.Step(200);

        Assert.False(g.Bridge.isDongPay);
        Assert.Equal("charge_error".GetLanguage(), GameManager.DynamicWin!.CurrentServerError?.contentWord);
        Assert.Equal(0, GameManager.DynamicWin!.WaitingServerErrors);
        Assert.Equal(1, wire.PostsOf(CmdConstant.GameException));
        // Only the failure report went out: no post carried a body, because the result post could
        // not be built.
        Assert.Equal(0, wire.Posts.Count(p => p.Body is not null));
    }

    [Fact]
    public void The_order_reply_stores_the_order_for_its_role_and_starts_the_channel()
    {
        using var g = Purchase(Publisher.Kestle);
        // status 1, order "o-9", Kestle's pay URL "https://p"
        Deliver(Message_Pay.OnPayOrderRcv, "01 0300 6f2d39 0900 68747470733a2f2f70");

        // The role is stored next to the order, so that after a restart the order can be matched
        // to the role that placed it. "r1" comes from Purchase.
        Assert.Equal(("o-9", "r1"), (Preferences.GetString("orderId"), Preferences.GetString("RoleId")));
        Assert.Equal("https://p", g.Bridge._payUrl);
        Assert.StartsWith("""Pay("o-9",""", g.Native.LastCallTo("Pay").ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Status 01 finishes the purchase and carries the amount, 3c000000 being 60 in little-endian
    /// order. Status 02 keeps the order and posts again after a wait, and 00 drops the order
    /// without marking a charge.
    /// </summary>
    [Theory]
    [InlineData("01 3c000000 0000", "", 0, true)]
    [InlineData("02", "o-1", 1, false)]
    [InlineData("00", "", 0, false)]
    public void The_em_result_reply_finishes_waits_or_fails(string body, string orderAfter, int repostsAfterASecond, bool finished)
    {
        using var g = Purchase(Publisher.NoSDK);
        Preferences.SetString("orderId", "o-1");
        g.Bridge._orderId = "o-1";
        Deliver(Message_Pay.OnPayEMResultRcv, body);
        // Long enough for a waiting re-post to fire once, which is why status 02 expects a count
        // of exactly 1.
        g.Game.Step(40);

        Assert.Equal(orderAfter, g.Bridge._orderId);
        Assert.Equal(orderAfter, Preferences.GetString("orderId"));
        Assert.Equal(repostsAfterASecond, g.Bridge.count);
        Assert.Equal(finished, GameManager.hasCharge);
        Assert.True(GameManager.isPostSuccessed, "a verdict means the post reached the server");
    }

    /// <summary>
    /// Orrin fails on the role, since "r2" is not the current player's "r1". NoSDK and Brisa have
    /// the right role but are not editions that re-post.
    /// </summary>
    [Theory]
    [InlineData(Publisher.AndroidCN, "r1", 1)]
    [InlineData(Publisher.Kestle, "r1", 1)]
    [InlineData(Publisher.Orrin, "r2", 0)]
    [InlineData(Publisher.NoSDK, "r1", 0)]
    [InlineData(Publisher.Brisa, "r1", 0)]
    public void An_interrupted_order_is_posted_again_only_for_its_role_in_the_hub_editions(Publisher edition, string storedRole, int posts)
    {
        using var g = Purchase(edition);
        var wire = ShellGame.Wire();
        (GameManager.encKey, GameManager.encIV) = ("0123456789abcdef", "fedcba9876543210");
        // The same two preferences that the order reply writes, standing for an order left over
        // from an earlier session.
        Preferences.SetString("orderId", "o-3");
        Preferences.SetString("RoleId", storedRole);
        KelBridge.ResendStoredOrder();
        Assert.Equal(posts, wire.Posts.Count(p => p.Body is not null));
    }

    /// <summary>The store receipt's verdict ends the purchase either way and settles the stored receipt and order.</summary>
    [Theory]
    [InlineData("01 3c000000", true)]
    [InlineData("00", false)]
    public void The_receipt_verdict_finishes_or_fails_the_purchase_and_settles_the_receipt(string body, bool finished)
    {
        using var g = Purchase(Publisher.APPSTORE_TAMO);
        g.Bridge.PayReceipt("u1", "o-5", "rc", "cmM=");
        g.Bridge._orderId = "o-5";
        // Confirms that the receipt was stored, so the empty value at the end can only come from
        // the verdict.
        Assert.Equal("rc", Preferences.GetString("receipt"));
        Deliver(Message_Pay.OnPayAppStoreRcv, body);
        g.Game.Step(5);

        Assert.Equal(finished, GameManager.hasCharge);
        // Checked for both rows: a refused receipt is cleared like an accepted one, so neither is
        // left to be sent again.
        Assert.Equal(("", "", "", ""), (g.Bridge._orderId, Preferences.GetString("orderId"), Preferences.GetString("receipt"), Preferences.GetString("base64Receipt")));
    }

    /// <summary>
    /// Calls the reply handler directly with a packet built from hex, bypassing the network. Spaces
    /// in the hex only separate fields for the reader and are removed first, because
    /// Convert.FromHexString does not accept them.
    /// </summary>
    private static void Deliver(Action<Notification> handler, string hex) =>
        handler(Notification.ForPacket(null, "doTest", new ByteMessage(Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)))));
}
