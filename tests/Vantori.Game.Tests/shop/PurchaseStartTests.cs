/*
 * Follows a real-money purchase from the Message_Pay entry points to the order request, for
 * several editions, server types and products. On the way a purchase may stop at a confirm box or
 * at a card check, posted as 1546, before the order goes out as 10000. Each test that starts a
 * purchase first builds a Shop, which fills the static GameManager state and installs a recording
 * transport. The checks compare the posted command ids in order and look at the window on top.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The start of a real-money purchase: the review box, the card check and its refusals, and the order.</summary>
[Collection(GameCollection.Name)]
public sealed class PurchaseStartTests
{
    /// <summary>
    /// A card product: on the normal server it takes the card check first, where pc.60 does not.
    /// </summary>
    private const string Week = "com.kelvaro.vantori3d.dpack1";

    private sealed class Shop : IDisposable
    {
        /// <summary>
        /// The server type, player ids and package info are static, so a Shop must exist before a
        /// Message_Pay call, and two at the same time would overwrite each other. The three ids
        /// differ so that a test can tell which one a request carries.
        /// </summary>
        public Shop(Publisher edition, ServerType server)
        {
            Game = new BridgeGame(edition);
            GameManager.serverType = server;
            (GameManager._Player.UserId, GameManager._Player.RoleId, GameManager._Player.PlayerId) = ("u1", "r1", "p1");
            GameManager.packageInfo = new DataPackage { pay_id = 5, pay_product_code = "pc.60", pay_rmb = 6f, pay_diamond = 60 };
            Wire = ShellGame.Wire();
        }

        public BridgeGame Game { get; }

        public ScriptedTransport Wire { get; }

        /// <summary>The command ids posted so far, in order.</summary>
        public string Posted => string.Join(" ", Wire.Posts.Select(p => p.Field("actId")));

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Calls the handler directly with a packet made from the hex, without going through the
    /// transport. Spaces are removed first, so bodies can be grouped for reading.
    /// </summary>
    private static void Deliver(Action<Notification> handler, string hex) =>
        handler(Notification.ForPacket(null, "doTest", new ByteMessage(Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)))));

    /// <summary>
    /// An empty request text means that neither the check nor the order was posted. For ROVovade
    /// this happens with pc.60, while its card product still goes to the check. On the review
    /// server Elsmere stops at the box even for a card product, whereas Jorum orders as usual.
    /// </summary>
    public static TheoryData<Publisher, ServerType, string, string, bool> Starts => new()
    {
        // edition, server, product code, the requests that go out, a box asks first
        { Publisher.NoSDK, ServerType.Normal, "pc.60", "10000", false },
        { Publisher.Jorum, ServerType.Normal, "pc.60", "10000", false },
        { Publisher.Jorum, ServerType.Normal, Week, "1546", false },
        { Publisher.ROVovade, ServerType.Normal, "pc.60", "", false },
        { Publisher.ROVovade, ServerType.Normal, Week, "1546", false },
        { Publisher.Elsmere, ServerType.Normal, "pc.60", "10000", false },
        { Publisher.Jorum, ServerType.AppReview, "pc.60", "10000", false },
        { Publisher.Elsmere, ServerType.AppReview, "pc.60", "", true },
        { Publisher.Elsmere, ServerType.AppReview, Week, "", true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_purchase_goes_to_its_order_after_the_box_and_check_its_edition_and_product_ask_for(
        Publisher edition, ServerType server, string code, string posted, bool boxFirst)
    {
        using var s = new Shop(edition, server);
        Message_Pay.SendRMBPayMsg(null, code, 6f, 0, 0, 0, "");

        Assert.Equal(posted, s.Posted);
        Assert.Equal(boxFirst, LuaCavManager.CurrType == UIRootType.TipMessage);
        if (posted == "10000")
        {
            var order = s.Wire.Posts[0];
            Assert.Equal((code, "0", ((int)edition).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (order.Field("productCode"), order.Field("packageId"), order.Field("loginType")));
        }
        if (posted == "1546")
        {
            // The check sends PlayerId "p1" in its userId field, not UserId "u1".
            Assert.Equal(("p1", code), (s.Wire.Posts[0].Field("userId"), s.Wire.Posts[0].Field("productCode")));
        }
    }

    /// <summary>
    /// The refusal word depends on the product: dpack1 gives the week limit, dpack2 the month limit
    /// and dpack3 the VIP card limit. The code dpack7 is checked as well but has no word, so its
    /// refusal ends without a box.
    /// </summary>
    public static TheoryData<string, bool, string, string> CardChecks => new()
    {
        // product code, may buy, requests after the reply, the box shown (its word)
        { Week, true, "1546 10000", "" },
        { Week, false, "1546", "week_limit" },
        { "com.kelvaro.vantori3d.dpack2", false, "1546", "month_limit" },
        { "com.kelvaro.vantori3d.dpack3", false, "1546", "vipcard_limit" },
        { "com.kelvaro.vantori3d.dpack3", true, "1546 10000", "" },
        { "com.kelvaro.vantori3d.dpack7", false, "1546", "" },
    };

    [Theory]
    [MemberData(nameof(CardChecks))]
    public void A_card_product_is_ordered_only_when_the_server_allows_it_and_a_refusal_names_the_card_limit(
        string code, bool mayBuy, string posted, string refusal)
    {
        using var s = new Shop(Publisher.Jorum, ServerType.Normal);
        Message_Pay.SendRMBPayMsg(null, code, 30f, 3, 0, 0, "");
        // The first byte is the reply's status and the second the permission, so "01 00" is a
        // successful reply that says no.
        Deliver(Message_Pay.OnCheckMonthCardRcv, (mayBuy ? "01 01" : "01 00") + " 00000000");

        Assert.Equal(posted, s.Posted);
        if (mayBuy)
        {
            // Package id 3 was given to the first call and must survive the round trip of the
            // check to reach the order.
            Assert.Equal((code, "3"), (s.Wire.Posts[1].Field("productCode"), s.Wire.Posts[1].Field("packageId")));
        }
        // The box needs this time to open before the current window is read.
        s.Game.Game.Host.Step(0.3f);
        var shown = LuaCavManager.CurrType == UIRootType.TipMessage ? ((UITipMsgExcute)LuaCavManager.Current()!.uiScript).mainTxt!.Content : "";
        Assert.Equal(refusal.Length > 0 ? refusal.GetLanguage() : "", shown);
        Assert.Equal("", Preferences.GetString(GlobalConstant.PLAY_PREF_ORDERID));
    }

    [Theory]
    [InlineData("pc.60", "10000")]
    [InlineData(Week, "1546 10000")]
    public void The_wait_layer_of_an_order_stays_up_until_the_order_answers_also_after_an_allowed_card_check(string code, string posted)
    {
        using var s = new Shop(Publisher.Jorum, ServerType.Normal);
        // The check's reply is queued before the purchase starts, so it is there when the check
        // goes out. Its length 8 covers the two command bytes (0A06, low byte first, is 1546) and
        // six body bytes. No reply is queued for the order, so its wait layer has to stay up.
        if (code == Week)
        {
            // The card check's reply (1546: status 1, may buy, an unused int), framed as the server sends it.
            s.Wire.Reply(Convert.FromHexString("08000000" + "0A06" + "01" + "01" + "00000000"));
        }
        Message_Pay.SendRMBPayMsg(null, code, 30f, 3, 0, 0, "");
        s.Game.Game.Host.Step(0.1f);

        Assert.Equal(posted, s.Posted);
        var layers = GameManager.DynamicWin!.loadingModule!;
        Assert.True(layers.IsSecondLayerShown, "the order's wait layer is up while the order is asked for");
    }

    [Fact]
    public void A_failed_card_check_reply_ends_the_purchase_without_a_box()
    {
        using var s = new Shop(Publisher.Jorum, ServerType.Normal);
        Message_Pay.SendRMBPayMsg(null, Week, 30f, 0, 0, 0, "");
        // The permission byte is set but the status is 0, and the status decides: no order
        // follows.
        Deliver(Message_Pay.OnCheckMonthCardRcv, "00 01 00000000");

        Assert.Equal("1546", s.Posted);
        Assert.NotEqual(UIRootType.TipMessage, LuaCavManager.CurrType);
    }

    /// <summary>
    /// The package is looked at first: 141 gives its own contents although the product is the week
    /// card. Package 0 falls back to the card text of the product. Package 140 with dpack3 matches
    /// neither, so only the question remains. The price is written without needless decimals, 6 but
    /// 6.5, and an empty name leaves no gap.
    /// </summary>
    [Theory]
    [InlineData(143, "pc.60", 6f, "", "是否6元购买?\n包含200萝卜,50钻石,5000金币")]
    [InlineData(141, Week, 6f, "礼包", "是否6元购买礼包?\n包含20钻石,20000金币")]
    [InlineData(146, "pc.60", 30f, "", "是否30元购买?\n包含220钻石,3万金币")]
    [InlineData(0, Week, 6f, "周卡", "是否6元购买周卡?\n立即获得60个钻石,7天每天登录领取10钻石,10萝卜,重复购买可以叠加的哦")]
    [InlineData(0, "com.kelvaro.vantori3d.dpack2", 30f, "", "是否30元购买?\n立即获得300个钻石,30天每天登录领取50钻石,10000金币,重复购买可以叠加的哦")]
    [InlineData(140, "com.kelvaro.vantori3d.dpack3", 6.5f, "VIP", "是否6.5元购买VIP?")]
    public void The_review_box_text_is_chosen_by_package_then_product(int package, string code, float price, string name, string text) =>
        Assert.Equal(text, Message_Pay.ConfirmText(code, price, package, name));

    /// <summary>
    /// Confirming a card product leads to its card check, not straight to the order, so the box
    /// comes before the check and does not replace it.
    /// </summary>
    [Theory]
    [InlineData("pc.60", true, "10000")]
    [InlineData(Week, true, "1546")]
    [InlineData("pc.60", false, "")]
    public void On_the_review_server_only_the_box_confirm_goes_on_and_either_button_closes_the_box(string code, bool confirm, string posted)
    {
        using var s = new Shop(Publisher.Elsmere, ServerType.AppReview);
        Message_Pay.SendRMBPayMsg(null, code, 6f, 143, 0, 0, "");
        s.Game.Game.Host.Step(0.3f);
        var box = (UITipMsgExcute)LuaCavManager.Current()!.uiScript;
        Assert.Equal(Message_Pay.ConfirmText(code, 6f, 143, ""), box.mainTxt!.Content);
        Assert.Equal("btn_buy".GetLanguage(), box.cmfTxt1!.Content);

        // The left button is the confirm and the right one the cancel.
        UiGame.Tap(confirm ? box.leftBtn! : box.rightBtn!);

        Assert.Equal(posted, s.Posted);
        Assert.NotEqual(UIRootType.TipMessage, LuaCavManager.CurrType);
    }

    [Theory]
    [InlineData("ad", "")]
    [InlineData("pc.60", "10000")]
    public void A_store_row_starts_its_own_purchase_unless_it_is_the_advert(string code, string posted)
    {
        using var s = new Shop(Publisher.Jorum, ServerType.Normal);
        Message_Pay.SendRMBPayMsgWithDataRmb(new DataRMBStore { pay_product_code = code, pay_rmb = 6f, pay_package_id = 12 });

        Assert.Equal(posted, s.Posted);
        if (posted.Length > 0)
        {
            // The 12 comes from the row that was passed in, not from the package info set up by
            // Shop, whose id is 5.
            Assert.Equal("12", s.Wire.Posts[0].Field("packageId"));
        }
    }
}
