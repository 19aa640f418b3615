/*
 * Plays the shop, its list pop-up and the VIP window as a player would, by opening, tapping and
 * reading what is shown. Open pushes a window and returns its script; requests are counted on
 * _wire, and Answer hands a reply body straight to the message handler, which is what moves a
 * waiting window on. Expected rows come from the same config tables the windows read. The VIP test
 * also sets the StoreManager singleton through VipState before it opens or refreshes the window.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.StoreReplyFixtures;

namespace Vantori.Game.Tests.Shop;

/// <summary>
/// The shop window, its list pop-up and the VIP window in the sample home hub, their requests held on a wire that
/// never answers and their replies handed in from the fixtures.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts from its own hub and wire,
    /// and Dispose ends that game.
    /// </summary>
    public ShopWindowTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The steps let the window load before its script is read. A script of another type ends the
    /// test with the window's name in the message.
    /// </summary>
    private T Open<T>(UIRootType type, object? para = null) where T : UIScriptBase
    {
        LuaCavManager.PushCavNode(type, para);
        _game.Step(10);
        return LuaCavManager.GetLoaded(type)!.uiScript as T ?? throw new InvalidOperationException($"no {type} screen");
    }

    /// <summary>
    /// The handler also gets the parameters that the loading manager holds for this command, as it
    /// would with a reply from the wire.
    /// </summary>
    private void Answer(Action<Notification> handler, short cmd, string body)
    {
        CardGame.Deliver(handler, body, cmd, ServerLoadingManager.getInstance().GetParas(cmd));
        _game.Step(10);
    }

    private static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The grid can hold cells that are switched off, so only the active ones count as rows.
    /// </summary>
    private static List<PayItem> Cells(shopItemBuyView view) =>
        view.itemsgrid!.GetItemsList<PayItem>()!.Where(c => c.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void The_shop_asks_for_its_cards_once_and_its_entries_open_the_buy_popup_or_the_pack_list_after_the_offers()
    {
        // The server time is set before the shop opens, so that anything reckoned from it does not
        // depend on the day of the run.
        GameManager._Timer.SyncServerLongTime(1_800_000_000_000);
        var shop = Open<ShopView>(UIRootType.Shop);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.ACTIVE_VIP));
        // The month button stays hidden until the card reply is in.
        Assert.False(shop.btnMonth!.SceneObject.ActiveSelf);
        Answer(Message_SystemActivity.OnVipInfoRcv, CmdConstant.ACTIVE_VIP, F.VipCards);
        Assert.True(shop.btnMonth!.SceneObject.ActiveSelf);
        Assert.True(shop.btnSuperMonth!.SceneObject.ActiveSelf);
        Assert.Equal("ui_base_65".GetLanguage(), shop.monthTxt!.Content);
        // The count is still one after the reply, so the refresh it causes does not ask again.
        Assert.Equal(1, _wire.PostsOf(CmdConstant.ACTIVE_VIP));

        _game.Tap(shop.btnStamina!, after: 10);
        _game.Step(5);
        var check = (ItemCheckView)LuaCavManager.GetLoaded(UIRootType.ItemConfirmPop)!.uiScript;
        Assert.Equal(ConfigDataModel.getInstance().getShopItemList((int)ShopType.Stamina)[0].shop_item_id, check.shopItem!.shop_item_id);
        // The confirm window is closed so that the shop is on top again for the next tap.
        LuaCavManager.PopCavNode(UIRootType.ItemConfirmPop, null);
        _game.Step(5);

        _game.Tap(shop.btnDiamond!, after: 10);
        _game.Step(3);
        // The diamond entry first asks for the offers. The list is not loaded yet, and it opens
        // only when the reply below is handled.
        Assert.Equal(1, _wire.PostsOf(CmdConstant.ACTIVE_INFO));
        Assert.Null(LuaCavManager.GetLoaded(UIRootType.ShopItemBuy));
        Answer(Message_SystemActivity.OnSystemActivityListRcv, CmdConstant.ACTIVE_INFO, "01" + H(0));
        var list = (shopItemBuyView)LuaCavManager.GetLoaded(UIRootType.ShopItemBuy)!.uiScript;
        _game.Step(30);

        Assert.Equal(ShopType.Dimaond, list.type);
        Assert.Equal(ConfigDataModel.getInstance().getPayList().Count, Cells(list).Count);
        Assert.True(Shown(list.vipItem));
        // Sibling index 0 puts the VIP cell ahead of the others under its parent.
        Assert.Equal(0, list.vipItem!.Transform.GetSiblingIndex());
        // The purse is hidden through the parent of its text. The resource list, by contrast,
        // shows it.
        Assert.False(list.diamond!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_resource_list_shows_the_rows_of_its_shop_and_the_purse_and_no_progress_cell()
    {
        var list = Open<shopItemBuyView>(UIRootType.ShopItemBuy, ShopType.Resource);
        _game.Step(30);

        var rows = ConfigDataModel.getInstance().getShopItemList((int)ShopType.Resource);
        // The comparison is in order, so the cells must follow the order of the table as well as
        // its contents.
        Assert.Equal(rows.Select(r => r.shop_item_id), Cells(list).Select(c => c.shopItem!.shop_item_id));
        Assert.False(Shown(list.vipItem));
        Assert.False(list.tipObj!.ActiveInHierarchy);
        Assert.Equal(GameManager._Player.GetItemPacket().HaveItem(102).ToString(System.Globalization.CultureInfo.InvariantCulture), list.diamond!.Content);
        Assert.True(Shown(list.diamond));
    }

    /// <summary>
    /// The level is used as an index into the rows sorted by vip_level, which works while the
    /// levels run from 0 without a gap. Giving PackVipLevel that row's own threshold lands exactly
    /// on the level. The bought text must be set before packBuyShopItemIdList, which parses it.
    /// </summary>
    private static void VipState(int level, bool gained, string bought)
    {
        var store = StoreManager.getInstance();
        var rows = ConfigDataModel.getInstance().getDataVipList().OrderBy(r => r.vip_level).ToList();
        store.PackVipLevel(rows[level].vip_exp);
        (store.isGain, store.hasBuyShopItemId) = (gained, bought);
        store.packBuyShopItemIdList();
    }

    [Fact]
    public void The_vip_window_browses_the_levels_and_offers_only_what_the_players_level_allows()
    {
        VipState(2, false, "8");
        var vip = Open<VipView>(UIRootType.Vip);
        // Levels start at 0, so the highest is the row count less one.
        var top = ConfigDataModel.getInstance().getDataVipList().Count - 1;

        Assert.Equal(2, vip.viplevel);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui_base_151".GetLanguage(), 2), vip.Title!.Content);
        Assert.True(Shown(vip.vipDailyItem!.btnGain));
        Assert.True(Shown(vip.vipBuyItem!.btnGain));
        Assert.Equal(("900", "450"), (vip.vipBuyItem.Price!.Content, vip.vipBuyItem.PriceDiscount!.Content));
        Assert.Equal(2, vip.vipDailyItem.items.Count(Shown));

        _game.Tap(vip.vipDailyItem.btnGain!, after: 10);
        _game.Step(3);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.VIP_PACKAGE_GAIN));

        // Above the player's level: the gift and the offer are shown without their buttons.
        _game.Tap(vip.btnOnNext!, after: 10);
        _game.Step(3);
        Assert.Equal(3, vip.viplevel);
        Assert.False(Shown(vip.vipDailyItem.btnGain));
        Assert.False(Shown(vip.vipBuyItem.btnGain));

        // Below it: the offer not bought yet can be bought, the one bought (item 8 of level 0) not; never the gift.
        vip.viplevel = 1;
        // Setting viplevel from outside is followed by Refresh, which redraws the buttons for the
        // new level.
        vip.Refresh();
        Assert.False(Shown(vip.vipDailyItem.btnGain));
        Assert.True(Shown(vip.vipBuyItem.btnGain));
        _game.Tap(vip.btnOnPrevious!, after: 10);
        Assert.Equal(0, vip.viplevel);
        Assert.False(Shown(vip.btnOnPrevious));
        Assert.False(Shown(vip.vipBuyItem.btnGain));
        _game.Tap(vip.btnOnNext!, after: 10);
        _game.Tap(vip.vipBuyItem.btnGain!, after: 10);
        // Exactly one purchase was posted, for item 9, the offer of level 1, since the tap on next
        // moved on from level 0.
        var buy = Assert.Single(_wire.Posts, p => p.Field("actId") == "1035");
        Assert.Equal(("9", "1"), (buy.Field("shopItemId"), buy.Field("num")));

        // The claim reply's refresh keeps the browsed level; with the gift taken the current level has no claim.
        VipState(top, true, "");
        // The player's level is now the top one, yet the window must stay on level 1, where the
        // browsing left it.
        LuaCavManager.RefreshCanvas(UIRootType.Vip, 0);
        Assert.Equal(1, vip.viplevel);
        vip.viplevel = top;
        vip.Refresh();
        Assert.False(Shown(vip.btnOnNext));
        Assert.False(Shown(vip.vipDailyItem.btnGain));
        // At the top there is no next threshold, so the bar is full and the text of what is
        // missing is hidden.
        Assert.Equal(1f, vip.nowVipItem!.slider!.Value);
        Assert.False(Shown(vip.nowVipItem.RestDiamond));
    }
}
