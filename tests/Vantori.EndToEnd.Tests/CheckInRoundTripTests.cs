using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The check-in window and the backpack against the local server through the real windows: today's day is claimed
/// once with its reward pop-up under the claim's title, the claimed day is ticked and the button turns grey; the
/// potion the day gave is then used from the backpack through the item-use window, and what it opens into arrives.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class CheckInRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public CheckInRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _role = SignedInHub.Enter(_game, Vantori.Desktop.ClientSetup.FirstScene, "u-checkin", "Checker");
    }

    public void Dispose() => _game.Dispose();

    private void Idle() => _game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "no request waiting");

    private void Tap(Component widget)
    {
        // A request still waiting holds the wait layer over the screen, which takes the tap: a window that asks the
        // server as it opens (the background's notices) is answered first.
        _game.Until(() => GameManager.CurrEvent is { Enabled: true } && ServerLoadingManager.getInstance().PendingIds.Count == 0, "input, with no request waiting");
        _game.Tap(widget, after: 3, before: 3);
    }

    [Fact]
    public void Today_is_claimed_once_in_the_window_and_its_potion_is_used_from_the_backpack()
    {
        int gold;
        lock (_game.World.Sync)
        {
            gold = _role.Holding(101);
        }
        CheckInView.Open();
        _game.Until(() => LuaCavManager.CurrType == UIRootType.CheckIn, "the check-in window");
        Idle();
        var view = (CheckInView)LuaCavManager.GetLoaded(UIRootType.CheckIn)!.uiScript;
        Assert.Equal(CheckInModule.Days, view.days.Count(d => d.SceneObject.ActiveSelf));
        Assert.True(view.days[0].todayMark!.ActiveSelf && !view.days[0].tick!.ActiveSelf);
        Assert.True(view.btnClaim!.Enabled);
        Assert.Equal("checkin_btn_claim".GetLanguage(), view.claimTxt!.Content);

        Tap(view.btnClaim!);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.RewardPop, "the day's reward pop-up");
        Idle();
        var pop = (RewardPopInstance)VantoriEventController.guideFolder[(int)GuideType.RewardPop];
        Assert.Equal([(101, 2000), (105, 1)], pop.LastShown!.Value.collection!.rewards.Select(r => (r.code, r.count)).Order());
        // The claim's reply comes before the push of its goods, and the pop-up wears the claim's title.
        Assert.Equal("tip_get_reward3".GetLanguage(), pop.LastShown!.Value.tittle);
        _game.Until(() => view.days[0].tick!.ActiveSelf, "the claimed day's tick");
        Assert.False(view.btnClaim!.Enabled);
        Assert.Equal("checkin_done_today".GetLanguage(), view.stateTxt!.Content);
        lock (_game.World.Sync)
        {
            Assert.Equal((1, 1, gold + 2000), (_role.CheckInDays, _role.Holding(105), _role.Holding(101)));
        }

        // A second claim is not sent: the button is grey until tomorrow.
        view.OnClaim();
        Idle();
        lock (_game.World.Sync)
        {
            Assert.Equal(1, _role.CheckInDays);
        }

        LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
        LuaCavManager.PopCavNode(UIRootType.CheckIn, null);
        _game.Step(5);
        LuaCavManager.PushCavNode(UIRootType.BackPack, BackPackType.Item);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.BackPack, "the backpack");
        var pack = (BackPackView)LuaCavManager.GetLoaded(UIRootType.BackPack)!.uiScript;
        _game.Step(5);
        var potion = pack.itemGrid!.GetItemsList<ItemShow>()!.Single(c => c.SceneObject.ActiveSelf && c.rm!.code == 105);
        // The backpack asks the server as it opens, and a tap while that request locks the input is dropped.
        _game.TapWhenIdle(potion.btn!, after: 3);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.PopItem, "the item-use window (top " + LuaCavManager.CurrType + ", button shown " + potion.btn!.SceneObject.ActiveInHierarchy + ")");
        var use = (PopItemPackage)LuaCavManager.GetLoaded(UIRootType.PopItem)!.uiScript;
        Assert.Equal((105, 1, 1), (use.itemId, GameManager._Player.GetItemPacket().HaveItem(105), use.costCount));
        // The potion opens into what its item row gives, on top of what the role holds now (the day's claim paid too).
        var potion105 = RewardGrant.ParseList(Vantori.Game.Data.ConfigDataModel.getInstance().getItem(105).reward_display).Single();
        int before;
        lock (_game.World.Sync)
        {
            before = _role.Holding(potion105.Code);
        }
        Tap(use.btnOpen!);
        Idle();
        _game.Until(() =>
        {
            lock (_game.World.Sync)
            {
                return _role.Holding(105) == 0 && _role.Holding(potion105.Code) == before + potion105.Count;
            }
        }, "the potion's goods");
    }
}
