/*
 * Feeds reply bytes to the store and activity handlers and checks what they leave behind. Each
 * test delivers a body through CardGame.Deliver, with the command and waiting parameter where the
 * handler needs them, then reads the store held by ShopGame, the static lists of
 * SystemActivityManager or the current window in LuaCavManager. Tests that expect a follow-up
 * request call ShellGame.Wire first, so that the posts can be read and answered by hand. Several
 * tests seed a stale entry beforehand, because a replaced collection and a merged one would
 * otherwise look alike.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.StoreReplyFixtures;

namespace Vantori.Game.Tests.Shop;

/// <summary>The store's replies read from their fixtures (the bytes the local server writes), with their follow-ups.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreReplyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each InlineData row, so the game
    /// is set up anew before a case and disposed after it.
    /// </summary>
    private readonly ShopGame _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_package_list_replaces_the_kept_packages_and_opens_the_shop_even_when_empty()
    {
        _g.Store.SynchronizeStoreInfoList(new StoreInfo { packageId = 99 });
        CardGame.Deliver(Message_Store.OnShopPackageListRcv, F.PackageList);
        Assert.Equal([1, 2, 3, 10001, 10002, 20001], _g.Store.PackageInfoDic.Keys);
        var first = _g.Store.PackageInfoDic[1];
        Assert.Equal(("shop_package_1", 5, "3_102_100", F.SampleEnd, 1), (first.packageName, first.PayId, first.rewards, first.endTime, first.orderId));
        Assert.Equal(UIRootType.Shop, LuaCavManager.CurrType);

        // Taking the shop down first makes the last assert depend on the empty list; left open,
        // the shop would still be current from the first reply.
        LuaCavManager.PopCavNode(99);
        CardGame.Deliver(Message_Store.OnShopPackageListRcv, F.NoPackages);
        Assert.Empty(_g.Store.PackageInfoDic);
        Assert.Equal(UIRootType.Shop, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_refused_reply_changes_nothing_and_opens_nothing()
    {
        var wire = ShellGame.Wire();
        _g.Store.SynchronizeStoreInfoList(new StoreInfo { packageId = 99 });
        _g.Store.reflashCnt = 2;
        var ran = 0;
        CardGame.Deliver(Message_Store.OnShopPackageListRcv, F.Refused);
        CardGame.Deliver(Message_Store.OnShopSpectialListRcv, F.Refused, CmdConstant.SHOP_SPECIAL_LIST, (Action)(() => ran++));
        CardGame.Deliver(Message_Store.OnShopSpectialBuyRcv, F.Refused, CmdConstant.SHOP_SPECIAL_BUY, (Action)(() => ran++));
        CardGame.Deliver(Message_Store.OnShopSpectialReflashRcv, F.Refused);
        // Kind 1 raises buyStaminaCount when the reply is accepted, so the 0 expected below shows
        // that the waiting parameter is not acted on after a refusal.
        CardGame.Deliver(Message_Store.OnShopItemBuyRcv, F.Refused, CmdConstant.SHOP_ITEM_BUY, 1);
        CardGame.Deliver(Message_Store.OnVipWefareGainRcv, F.Refused);
        Assert.Equal([99], _g.Store.PackageInfoDic.Keys);
        Assert.Equal((2, 0, 0), (_g.Store.reflashCnt, _g.Store.buyStaminaCount, ran));
        Assert.Empty(wire.Posts);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    /// <summary>
    /// The reply body is the same for each row, so the kind waiting with the request decides the
    /// outcome. Kind 1 counts a stamina purchase and kind 2 an energy one, both refreshing the
    /// pop-up with 1; kind 8 refreshes the store with 0; kinds 0 and 3 count and refresh nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "Cav_TipCheck 1")]
    [InlineData(2, 0, 1, "Cav_TipCheck 1")]
    [InlineData(8, 0, 0, "Cav_Store 0")]
    [InlineData(0, 0, 0, null)]
    [InlineData(3, 0, 0, null)]
    public void A_shop_purchase_follows_up_by_its_kind(int kind, int stamina, int energy, string? refreshed)
    {
        LuaCavManager.PushCavNode(UIRootType.Store, 0);
        LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, "row");
        ShopGame.Screens.Clear();
        CardGame.Deliver(Message_Store.OnShopItemBuyRcv, F.Ok, CmdConstant.SHOP_ITEM_BUY, kind);
        Assert.Equal((stamina, energy), (_g.Store.buyStaminaCount, _g.Store.buyEneryCount));
        Assert.Equal(refreshed is null ? [] : [refreshed], ShopGame.Screens);
    }

    [Fact]
    public void A_vip_shop_purchase_asks_for_the_vip_info_whose_reply_refreshes_the_vip_window()
    {
        var wire = ShellGame.Wire();
        CardGame.Deliver(Message_Store.OnShopItemBuyRcv, F.Ok, CmdConstant.SHOP_ITEM_BUY, Message_Store.BuyVip);
        var post = Assert.Single(wire.Posts);
        Assert.Equal(["actId", "roleId"], post.Form!.Select(f => f.Key).Take(2));
        Assert.Equal("3020", post.Field("actId"));
        // The purchase handler parks an Action under VIP_INTO when it posts. Deliver takes the
        // parameter as an argument, so the test fetches the Action here and hands it back with the
        // reply below.
        var followUp = ServerLoadingManager.getInstance().GetParas(CmdConstant.VIP_INTO);
        Assert.IsType<Action>(followUp);

        LuaCavManager.PushCavNode(UIRootType.Vip, null);
        ShopGame.Screens.Clear();
        CardGame.Deliver(Message_Store.OnRequiestVipInfoRcv, F.VipInfoFresh, CmdConstant.VIP_INTO, followUp);
        Assert.Equal(["Cav_Vip 0"], ShopGame.Screens);
    }

    [Fact]
    public void The_vip_info_has_no_status_byte_and_sets_experience_level_welfare_and_bought_items()
    {
        var ran = 0;
        CardGame.Deliver(Message_Store.OnRequiestVipInfoRcv, F.VipInfo, CmdConstant.VIP_INTO, (Action)(() => ran++));
        // Experience 650 lies between the two thresholds named below, which gives level 2. The
        // text "8,9" is kept as it came and is also split into the id list.
        var s = _g.Store;
        // The sample rows: level 2 from 500, level 3 from 1000.
        Assert.Equal((650, 2, true, "8,9", 1), (s.exp, s.vipLevel, s.isGain, s.hasBuyShopItemId, ran));
        Assert.Equal([8, 9], s.hasBuyShopItemIdList);
        // A waiting parameter of another type must be passed over without an exception. The same
        // delivery takes the level back to 0 and drops item 8, so the first reply's values are not
        // carried over.
        CardGame.Deliver(Message_Store.OnRequiestVipInfoRcv, F.VipInfoFresh, CmdConstant.VIP_INTO, "not an action");
        Assert.Equal((0, 0, false), (s.exp, s.vipLevel, s.isGain));
        Assert.False(s.HasBuyVipPackage(8));
    }

    [Fact]
    public void The_special_list_replaces_the_slots_keeps_the_refreshes_and_runs_its_action()
    {
        _g.Store.storeSpecialList.Add(new StoreSpecialInfo { seqId = 42 });
        var ran = 0;
        CardGame.Deliver(Message_Store.OnShopSpectialListRcv, F.SpecialList, CmdConstant.SHOP_SPECIAL_LIST, (Action)(() => ran++));
        Assert.Equal([1, 2, 3, 4, 5, 6], _g.Store.storeSpecialList.Select(x => x.seqId));
        var slot = _g.Store.storeSpecialList[1];
        Assert.Equal((2, 2, "3_102_120", "3_1008_2", 0), (slot.groupId, slot.itemId, slot.cost, slot.rewards, slot.buyCnt));
        Assert.Equal((3, 1), (_g.Store.reflashCnt, ran));

        CardGame.Deliver(Message_Store.OnShopSpectialListRcv, F.SpecialListSpent);
        Assert.Equal([0, 1], _g.Store.storeSpecialList.Select(x => x.buyCnt));
        Assert.Equal(0, _g.Store.reflashCnt);
    }

    [Fact]
    public void A_special_purchase_or_refresh_asks_for_the_slots_again_and_their_reply_redraws_the_top_window()
    {
        var wire = ShellGame.Wire();
        var ran = 0;
        CardGame.Deliver(Message_Store.OnShopSpectialBuyRcv, F.Ok, CmdConstant.SHOP_SPECIAL_BUY, (Action)(() => ran++));
        CardGame.Deliver(Message_Store.OnShopSpectialReflashRcv, F.Ok);
        Assert.Equal(1, ran);
        Assert.Equal(2, wire.PostsOf(CmdConstant.SHOP_SPECIAL_LIST));

        LuaCavManager.PushCavNode(UIRootType.Store, 1);
        ShopGame.Screens.Clear();
        // This is the redraw action parked by the list requests. It acts on the window that is on
        // top when the reply arrives, here the store pushed above.
        var redraw = ServerLoadingManager.getInstance().GetParas(CmdConstant.SHOP_SPECIAL_LIST);
        CardGame.Deliver(Message_Store.OnShopSpectialListRcv, F.SpecialList, CmdConstant.SHOP_SPECIAL_LIST, redraw);
        Assert.Equal(["Cav_Store 0"], ShopGame.Screens);
    }

    [Fact]
    public void The_requests_send_their_keys_in_order_and_wait_only_where_a_reply_needs_a_parameter()
    {
        var wire = ShellGame.Wire();
        GameManager._Player.RoleId = "r7";
        Message_Store.RequestShopPackageList();
        Message_Store.SendShopItemBuy(14, 1, 8);
        Message_Store.RequestShopSpectialBuy(3, 4, null);
        Message_Store.RequestShopSpectialReflash();
        Message_Store.SendVipWefareGain();
        // Joins the pairs of one post up to the buildVer key, so the fields from there on are not
        // compared. Posts are kept in sending order, so index 1 is the item purchase.
        string Keys(int i) => string.Join(",", wire.Posts[i].Form!.TakeWhile(f => f.Key != "buildVer").Select(f => f.Key + "=" + f.Value));
        Assert.Equal("actId=1031,roleId=r7", Keys(0));
        Assert.Equal("actId=1035,roleId=r7,shopItemId=14,num=1", Keys(1));
        Assert.Equal("actId=1039,roleId=r7,groupId=3,itemId=4", Keys(2));
        Assert.Equal("actId=1037,roleId=r7", Keys(3));
        Assert.Equal("actId=3022,roleId=r7", Keys(4));
        var pending = ServerLoadingManager.getInstance();
        // The third argument of SendShopItemBuy is parked for the reply handler, which reads it as
        // the purchase kind. The package list and the refresh have no parameter to keep and so
        // must not be pending.
        Assert.Equal(8, pending.GetParas(CmdConstant.SHOP_ITEM_BUY));
        Assert.False(pending.IsPending(CmdConstant.SHOP_PACKAGE_LIST));
        Assert.False(pending.IsPending(CmdConstant.SHOP_SPECIAL_REFLASH));
    }

    [Fact]
    public void The_activity_list_keeps_packages_apart_sorts_each_group_and_yields_the_double_charge_offers()
    {
        var ran = 0;
        var body = "01" + H(5)
            + F.Activity(2, 1, 21, 0, 2, 3)
            + F.Activity(1, 8, 11, 0, 1, 1)
            + F.Activity(2, 1, 22, 0, 1, 2)
            + F.Activity(95001, 20, 31, 0, 1, 2)
            + F.Activity(1, 8, 12, 0, 7, 1);
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, body, CmdConstant.ACTIVE_INFO, (Action)(() => ran++));
        // Group 2 was delivered first, yet 1 leads, so the groups are sorted. Group 95001 is
        // missing because its row goes to the package list checked below.
        Assert.Equal([1, 2], SystemActivityManager.GroupList);
        Assert.Equal([22, 21], SystemActivityManager.getActivityGroupList(2).Select(r => r.activeId));
        Assert.Equal([31], SystemActivityManager.getSystemPackageActivityInfoList().Select(r => r.activeId));
        Assert.Empty(SystemActivityManager.getActivityGroupList(95001));
        // The double-charge list is built by this call from the activities already delivered, so
        // it has to run after the delivery and before the list is read.
        SystemActivityManager.PackDoubleActivityList();
        // Offer 12 doubles pay product 7, past the first six.
        var offer = Assert.Single(SystemActivityManager.getActivityDoubleList());
        Assert.Equal((11, 1, ActivityStatus.Uncompleted), (offer.activeId, offer.orderId, offer.status));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_vip_cards_replace_the_kept_ones_with_their_package_and_pay_rows()
    {
        SystemActivityManager.vipInfoDic[9] = new VipInfo(9, 5, new Vantori.Game.Data.DataShopPackage(), null);
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnVipInfoRcv, F.VipCards, CmdConstant.ACTIVE_VIP, (Action)(() => ran++));
        Assert.Equal([1, 2, 3], SystemActivityManager.vipInfoDic.Keys);
        var card = SystemActivityManager.vipInfoDic[2];
        // Package 2 points to pay row 6 and the card holds both rows, so the two pay_id values
        // must agree.
        Assert.Equal((2, 0L, 6, 6, 1), (card.packageId, card.endTime, card.shopPackage.pay_id, card.dataPackage!.pay_id, ran));
    }
}
