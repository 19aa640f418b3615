/*
 * Drives the store window and its purchase pop-up through taps, and checks what is drawn and what
 * is sent. A test opens a window by pushing its node, steps frames so that the layout settles, and
 * then plays the server's part with Answer, which looks up the parameter parked with the request
 * before it delivers the reply. Widgets are found by their scene path below Root or through the
 * loaded window's script. Purchase state is read from StoreManager and GameManager, which the
 * windows and handlers share.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.StoreReplyFixtures;

namespace Vantori.Game.Tests.Shop;

/// <summary>
/// The store window in the sample home hub at the desktop's window size, its requests held on a wire that never
/// answers and their replies handed in from the fixtures, driven by taps on its widgets.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StoreWindowTests : IDisposable
{
    private const string Root = "HomelandWin/Hang/Cav_Store";
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public StoreWindowTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The panel travels as the node's int parameter and picks the tab to open on. The three frames
    /// let the window load before its script is fetched; a script of another type raises the
    /// exception.
    /// </summary>
    private StoreView Open(StorePanelType panel)
    {
        LuaCavManager.PushCavNode(UIRootType.Store, (int)panel);
        _game.Step(3);
        return LuaCavManager.GetLoaded(UIRootType.Store)!.uiScript as StoreView ?? throw new InvalidOperationException("no store screen");
    }

    /// <summary>Hands in the reply of a request the window sent, with the parameter it waits with.</summary>
    private void Answer(Action<Notification> handler, short cmd, string body)
    {
        var para = ServerLoadingManager.getInstance().GetParas(cmd);
        CardGame.Deliver(handler, body, cmd, para);
        _game.Step(10);
    }

    /// <summary>
    /// Takes the parents into account, so a widget that is itself on counts as hidden while its
    /// panel is off.
    /// </summary>
    private bool Shown(string path) => _game.Find(Root + "/" + path).ActiveInHierarchy;

    /// <summary>
    /// Reads the grid's direct children in their order and checks each one's own flag, not its
    /// parents', so switched-off cells are left out while the cells of a hidden panel would still
    /// be listed.
    /// </summary>
    private List<T> Cells<T>(string grid) where T : Component =>
        _game.Find(Root + "/" + grid + "/Viewport/Content").Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf).Select(o => o.GetComponent<T>()!).ToList();

    [Fact]
    public void The_window_covers_the_host_and_opens_on_its_panel_with_that_tab_on()
    {
        var view = Open(StorePanelType.Dungen);
        var host = _game.Find("HomelandWin/Hang").RectTransform!.Rect;
        Assert.Equal(host.Size, view.SceneObject.RectTransform!.Rect.Size);
        // The flags follow the order of the names, so the one true is Dungen. It is the fifth
        // panel and belongs to Tab4, as the tabs count from 0.
        Assert.Equal([false, false, false, false, true, false], new[] { "Diamond", "Special", "Resource", "Vip", "Dungen", "Equip" }.Select(p => Shown("Body/" + p)));
        Assert.True(_game.Find<Toggle>(Root + "/Tabs/Tab4").IsOn);
        Assert.False(_game.Find<Toggle>(Root + "/Tabs/Tab0").IsOn);
        var goods = Assert.Single(Cells<StoreSpecialItem>("Body/Dungen/Grid"));
        Assert.Equal((7, "100"), (goods.row!.shop_item_id, goods.costTxt!.Content));

        _game.Click(Root + "/Tabs/Tab2");
        _game.Step(20);
        Assert.Equal((StorePanelType.Resouce, false, true), (view.currentPanelType, Shown("Body/Dungen"), Shown("Body/Resource")));
        Assert.Equal([1, 2, 3, 4, 5, 14], Cells<PayItem>("Body/Resource/Grid").Select(c => c.shopItem!.shop_item_id));
    }

    /// <summary>
    /// The array holds one flag per pack. In review mode the mark stays off even for pack 1, whose
    /// offer is open, so the second row is false throughout.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false, false })]
    [InlineData(true, new[] { false, false, false, false })]
    public void The_diamond_packs_come_after_the_activity_list_and_only_an_open_offer_marks_its_pack(bool review, bool[] marked)
    {
        GameManager.isAppReview = review;
        Open(StorePanelType.Diamond);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.ACTIVE_INFO));
        // The grid stays empty until the activity list arrives, which is where the double-charge
        // marks come from.
        Assert.Empty(Cells<PayItem>("Body/Diamond/Grid"));
        // Offer 1 (open) doubles pack 1; offer 2 for pack 2 is used up.
        Answer(Message_SystemActivity.OnSystemActivityListRcv, CmdConstant.ACTIVE_INFO,
            "01" + H(2) + F.Activity(1, 8, 11, 0, 1, 1) + F.Activity(1, 8, 12, 0, 2, 3));
        var cells = Cells<PayItem>("Body/Diamond/Grid");
        Assert.Equal(["￥6", "￥30", "￥98", "￥198"], cells.Select(c => c.price!.Content));
        Assert.Equal(marked, cells.Select(c => c.doubleCharge!.SceneObject.ActiveInHierarchy));
        Assert.Equal("60 diamonds", cells[0].des!.Content);

        // The shown tab again opens its panel again: a new activity request, nothing closed.
        _game.Click(Root + "/Tabs/Tab0");
        _game.Step(2);
        Assert.Equal(2, _wire.PostsOf(CmdConstant.ACTIVE_INFO));
        Assert.True(Shown("Body/Diamond"));
    }

    [Fact]
    public void A_pack_is_bought_at_the_price_of_the_game_language_while_the_cell_shows_yuan()
    {
        // The language is static state, so it is kept here and put back in finally; otherwise a
        // failing assert would leave later tests on "eng" prices.
        var kept = GameManager.languageShortName;
        GameManager.languageShortName = "eng";
        try
        {
            Open(StorePanelType.Diamond);
            Answer(Message_SystemActivity.OnSystemActivityListRcv, CmdConstant.ACTIVE_INFO, "01" + H(0));
            var first = Cells<PayItem>("Body/Diamond/Grid")[0];
            Assert.Equal("￥6", first.price!.Content);
            _game.Tap(first.btnBuy!);
            Assert.Equal(1, GameManager.packageInfo!.pay_id);
            // GetPackPrice goes by the game language when it is called, so the same pack gives
            // 0.92 here although its label reads ￥6.
            Assert.Equal(0.92f, StoreManager.getInstance().GetPackPrice(GameManager.packageInfo));
        }
        finally
        {
            GameManager.languageShortName = kept;
        }
    }

    [Theory]
    [InlineData(0, false, true, "Free refreshes left: 0")]
    [InlineData(3, true, false, "Free refreshes left: 3")]
    public void The_special_shop_offers_the_free_refresh_while_one_is_left_else_the_paid_one(int free, bool freeShown, bool paidShown, string text)
    {
        Open(StorePanelType.Special);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.SHOP_SPECIAL_LIST));
        var body = free == 0 ? F.SpecialListSpent : F.SpecialList;
        Answer(Message_Store.OnShopSpectialListRcv, CmdConstant.SHOP_SPECIAL_LIST, body);
        Assert.Equal((freeShown, paidShown), (Shown("Body/Special/BtnFree"), Shown("Body/Special/BtnCost")));
        Assert.Equal(text, _game.TextOf(Root + "/Body/Special/RefreshTxt"));
        Assert.Equal("20", _game.TextOf(Root + "/Body/Special/BtnCost/CostTxt"));
        _game.Click(Root + "/Body/Special/" + (free == 0 ? "BtnCost" : "BtnFree"));
        Assert.Equal(1, _wire.PostsOf(CmdConstant.SHOP_SPECIAL_REFLASH));
    }

    [Fact]
    public void A_sold_out_slot_still_sells_after_the_price_is_confirmed_and_a_short_purse_gets_the_tip_instead()
    {
        Open(StorePanelType.Special);
        Answer(Message_Store.OnShopSpectialListRcv, CmdConstant.SHOP_SPECIAL_LIST, F.SpecialListSpent);
        var slots = Cells<StoreSpecialItem>("Body/Special/Grid");
        Assert.Equal([false, true], slots.Select(s => s.soldOut!.ActiveInHierarchy));
        var bag = GameManager._Player.GetItemPacket();
        var diamonds = bag.HaveItem(ResCode.Diamond);
        // A guard on the sample data: with fewer than 120 diamonds the tap would bring up the
        // shortage tip, and the price checks below would fail for a reason unrelated to the
        // sold-out slot.
        Assert.True(diamonds >= 120, "the sample player holds at least the slot's price");

        _game.Tap(slots[1].btnBuy!);
        _game.Step(20);
        var box = LuaCavManager.GetLoaded(UIRootType.TipMessage)!.uiScript.Transform;
        Assert.Equal("x120", box.Find("Panel/PriceTxt")!.SceneObject.GetComponent<Text>()!.Content);
        _game.Click(box.Find("Panel/BtnConfirm")!.GetPath());
        var buy = Assert.Single(_wire.Posts, p => p.Field("actId") == "1039");
        Assert.Equal(("2", "2"), (buy.Field("groupId"), buy.Field("itemId")));
        Assert.NotEqual(UIRootType.TipMessage, LuaCavManager.CurrType);
        // The purchase's reply asks for the slots again; both answered, the wait is over.
        Answer(Message_Store.OnShopSpectialBuyRcv, CmdConstant.SHOP_SPECIAL_BUY, F.Ok);
        Answer(Message_Store.OnShopSpectialListRcv, CmdConstant.SHOP_SPECIAL_LIST, F.SpecialListSpent);

        // Resetting the bag leaves too few diamonds for the slot. The cells are read again because
        // two replies have come in since, and the tap now shows the tip, so the earlier purchase
        // remains the single 1039 post.
        GameManager._Player.RestItemPacket();
        slots = Cells<StoreSpecialItem>("Body/Special/Grid");
        _game.Tap(slots[0].btnBuy!);
        _game.Step(20);
        Assert.Equal("GAME_10102".GetLanguage(), LuaCavManager.GetLoaded(UIRootType.TipMessage)!.uiScript.Transform.Find("Panel/TxtMain")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Single(_wire.Posts, p => p.Field("actId") == "1039");
    }

    [Fact]
    public void The_vip_cards_show_their_rewards_and_days_left_and_a_lifetime_card_bought_is_not_offered_again()
    {
        Open(StorePanelType.Vip);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.ACTIVE_VIP));
        // Times are in milliseconds on the server's clock: 86,400,000 is a day and 43,200,000 half
        // of one. Card 2 ends in 907,200,000 ms, or 10.5 days, shown as 10; the spare half keeps
        // that figure steady while the test runs.
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        // Card 1 ended a day ago, card 2 has ten days and a half left, card 3 is bought.
        var cards = "01" + H(3) + I(1) + L(now - 86_400_000) + I(2) + L(now + 10 * 86_400_000 + 43_200_000) + I(3) + L(1);
        Answer(Message_SystemActivity.OnVipInfoRcv, CmdConstant.ACTIVE_VIP, cards);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(j => Shown($"Body/Vip/Card1/Icon{j}")));
        Assert.Equal((false, true), (Shown("Body/Vip/Card1/Time"), Shown("Body/Vip/Card2/Time")));
        Assert.StartsWith("10", _game.TextOf(Root + "/Body/Vip/Card2/Time"), StringComparison.Ordinal);
        // An ended card is offered again, as card 1 shows. Card 3 carries the end time 1, which as
        // a date would also be long past, but for the lifetime card it means bought, so its button
        // is gone.
        Assert.Equal((true, true, false), (Shown("Body/Vip/Card1/BtnBuy"), Shown("Body/Vip/Card2/BtnBuy"), Shown("Body/Vip/Card3/BtnBuy")));

        _game.Click(Root + "/Body/Vip/Card2/BtnBuy");
        Assert.Equal((2, 6, "至尊月卡"), (GameManager.shopPackageInfo!.package_id, GameManager.packageInfo!.pay_id, GameManager.packageName));
    }

    /// <summary>
    /// The item's table row, not its id, is the window's parameter. The direct cast fails at once
    /// if another script is loaded.
    /// </summary>
    private ItemCheckView OpenBuy(int shopItemId)
    {
        var row = Vantori.Game.Data.ConfigDataModel.getInstance().getShopItem(shopItemId);
        LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, row);
        _game.Step(5);
        return (ItemCheckView)LuaCavManager.GetLoaded(UIRootType.ItemConfirmPop)!.uiScript;
    }

    [Fact]
    public void The_stamina_buy_pop_up_shows_the_raised_price_after_a_purchase_without_being_reopened()
    {
        // These have to be set before the window opens, because the price is drawn from them. With
        // 3 purchases made the price is 60; one more adds the step of 10 and gives 70, still below
        // the 200 set as maximum.
        var store = StoreManager.getInstance();
        (store.buyStaminaCount, store.EverytaminaEneryCost, store.MaxStaminaEneryCost) = (3, 10, 200);
        var pop = OpenBuy(2);
        Assert.Equal(("60", 1, false), (pop.costOnce!.Content, pop.typeId, pop.btnFifth!.SceneObject.ActiveInHierarchy));

        _game.Click(pop.btnOnce!.Transform.GetPath());
        var buy = Assert.Single(_wire.Posts, p => p.Field("actId") == "1035");
        Assert.Equal(("2", "1"), (buy.Field("shopItemId"), buy.Field("num")));
        // The reply handler gets the kind parked with the request, raises the count to 4 and
        // refreshes the pop-up in place, so the label changes on the same pop object.
        Answer(Message_Store.OnShopItemBuyRcv, CmdConstant.SHOP_ITEM_BUY, F.Ok);
        Assert.Equal((4, "70"), (store.buyStaminaCount, pop.costOnce.Content));
        Assert.Equal(UIRootType.ItemConfirmPop, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_resource_row_offers_only_the_single_purchase_at_its_table_price()
    {
        var pop = OpenBuy(1);
        Assert.Equal(pop.Transform.Parent!.SceneObject.RectTransform!.Rect.Size, pop.SceneObject.RectTransform!.Rect.Size);
        // The fivefold price, 5 × 10 = 50, is filled in even though its button stays hidden for
        // this row.
        Assert.Equal(("10", "50", 0), (pop.costOnce!.Content, pop.costFifth!.Content, pop.typeId));
        Assert.False(pop.btnFifth!.SceneObject.ActiveInHierarchy);
        _game.Click(pop.btnCancel!.Transform.GetPath());
        Assert.NotEqual(UIRootType.ItemConfirmPop, LuaCavManager.CurrType);
    }
}
