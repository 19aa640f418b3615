/*
 * Sends the client's shop messages from a headless game to a server whose world lives in the same
 * process. The constructor signs in one role with a known balance; each test then sends, steps the
 * game until the client's managers show the answer, and compares them with the role read under the
 * world's lock. xUnit builds a new instance for each test, so neither sees the other's purchases.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// Reward boxes and the VIP window against the local server through the real HTTP stack: a box unlocked, opened at
/// once for its diamonds and gone on both sides; the VIP gift claimed once a day.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class ShopRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _role;

    public ShopRoundTripTests()
    {
        // The client's managers are reached as static singletons, so what an earlier test left in
        // them must be cleared before a new game is built.
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _role = SignedInHub.Enter(_game, Vantori.Desktop.ClientSetup.FirstScene, "u-shop", "Tester", role =>
        {
            role.Assets[102] = 1000;
            FeatureLevels.Reach(_game.World.Tables, role, FunctionGates.Box);
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Needed before checking that something did not happen: a refused request leaves no new state
    /// to wait for, only its pending id goes.
    /// </summary>
    private void Idle() => _game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "no request waiting");

    [Fact]
    public void A_box_unlocks_and_opens_at_once_for_its_diamonds_once_on_both_sides()
    {
        var boxes = RewardBoxManager.getInstance();
        Message_RewardBox.RequestRewardBoxList(null);
        _game.Until(() => boxes.RewardBoxsDict.Count == 3, "the box list");
        var wood = boxes.GetRewardBox(0)!;
        Message_RewardBox.SetLevelBoxUnlock(wood.boxId, 0);
        _game.Until(() => boxes.boxId == wood.boxId, "the unlock");
        Assert.Equal(RewardBoxInfo.Unlocking, wood.status);
        Idle();

        // The silver box waits while the wooden one unlocks: its whole 90 minutes, 45 diamonds at 5 per ten minutes.
        var silver = boxes.GetRewardBox(1)!;
        Message_RewardBox.SendLevelBoxCostOpen(silver.boxId);
        _game.Until(() => boxes.GetRewardBox(1) is null, "the box opened");
        Idle();
        // 1000 from sign-in less 45 leaves 955.
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(102) == 955, "the diamonds paid");
        lock (_game.World.Sync)
        {
            Assert.Equal(955, _role.Holding(102));
            Assert.DoesNotContain(_role.RewardBoxes, b => b.Id == silver.boxId);
        }

        // The same box id again, now gone: a second charge would leave 910.
        Message_RewardBox.SendLevelBoxCostOpen(silver.boxId);
        Idle();
        lock (_game.World.Sync)
        {
            Assert.Equal(955, _role.Holding(102));
        }
        // Asking for the list anew shows the server's view: key 1 stays missing and box 2 is not
        // moved down into it.
        Message_RewardBox.RequestRewardBoxList(null);
        Idle();
        Assert.Equal([0, 2], boxes.RewardBoxsDict.Keys.Order());
        Assert.Equal(wood.boxId, boxes.boxId);
    }

    [Fact]
    public void The_vip_gift_is_claimed_once_a_day_and_its_button_goes()
    {
        Message_Store.RequiestVipInfo(() => LuaCavManager.PushCavNode(UIRootType.Vip));
        _game.Until(() => LuaCavManager.CurrType == UIRootType.Vip, "the VIP window");
        var vip = (VipView)LuaCavManager.GetLoaded(UIRootType.Vip)!.uiScript;
        Assert.True(vip.vipDailyItem!.btnGain!.SceneObject.ActiveSelf);
        var gold = GameManager._Player.GetItemPacket().HaveItem(101);

        // Both claims go out before either answer is waited for; granting twice would end at gold
        // + 2000.
        Message_Store.SendVipWefareGain();
        Message_Store.SendVipWefareGain();
        _game.Until(() => StoreManager.getInstance().isGain, "the gift taken");
        Idle();
        _game.Until(() => !vip.vipDailyItem.btnGain.SceneObject.ActiveSelf, "the claim button gone");
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(101) == gold + 1000, "the gold of one gift");
        lock (_game.World.Sync)
        {
            Assert.Equal(gold + 1000, _role.Holding(101));
        }
    }
}
