/*
 * Checks the reward-box store, the texts and price worked out from times, and the two windows that
 * show the boxes. RewardBoxManager keeps the boxes by slot, and its boxId names the one being
 * unlocked, or is empty. Replies change that store and the windows read it, so tests fill it by a
 * delivered reply or directly before they look at a window. Where an end time matters, the server
 * clock is first set to Now, because a box's state depends on the two together.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Shop;

/// <summary>The reward-box store and its replies, the slot's texts and price, and the box detail window's buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardBoxTests
{
    /// <summary>
    /// The server clock and the end times count in milliseconds, so Now + 60_000 is one minute
    /// later.
    /// </summary>
    private const long Now = 1_800_000_000_000;

    /// <summary>
    /// One box in the order the list handler reads it: box id, configuration row, status, end time,
    /// slot. Status 0 is locked, 1 is unlocking and 2 is ready.
    /// </summary>
    private static string Record(string id, int row, int status, long end, int slot) => S(id) + I(row) + I(status) + L(end) + I(slot);

    private static RewardBoxManager Store => RewardBoxManager.getInstance();

    [Fact]
    public void The_list_replaces_the_boxes_by_slot_and_finds_the_unlocking_box()
    {
        using var game = new CardGame();
        GameManager._Timer.SyncServerLongTime(Now);
        // Slot 5 is not in the reply, so this box must be gone afterwards.
        Store.ConstrucstRewardBoxData(new RewardBoxInfo { boxId = "old", posId = 5 });
        var ran = 0;

        // Box a is sent as unlocking, but its end lies one second before Now, so it is stored as
        // ready (2). Box c still has 90 seconds to run, stays at 1 and becomes the unlocking box.
        CardGame.Deliver(Message_RewardBox.OnRewardBoxListRcv, "01" + H(3) + Record("a", 1, 1, Now - 1000, 0) + Record("b", 2, 0, 0, 1) + Record("c", 3, 1, Now + 90_000, 2),
            CmdConstant.BOX_LIST, (Action)(() => ran++));

        Assert.Equal([(0, "a", 2), (1, "b", 0), (2, "c", 1)], Store.RewardBoxsDict.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value.boxId, kv.Value.status)));
        Assert.Equal(("c", 1), (Store.boxId, ran));

        // An unlock whose end has passed leaves no unlocking box; a ready box the server sends counts as unlocking.
        CardGame.Deliver(Message_RewardBox.OnRewardBoxListRcv, "01" + H(1) + Record("a", 1, 1, Now - 1000, 0));
        // The id was "c" before this reply, so the empty value shows that a new list also clears
        // it.
        Assert.Equal("", Store.boxId);
        CardGame.Deliver(Message_RewardBox.OnRewardBoxListRcv, "01" + H(1) + Record("a", 1, 2, 0, 0));
        Assert.Equal("a", Store.boxId);
    }

    [Fact]
    public void Unlock_and_open_replies_change_only_the_box_they_were_sent_for()
    {
        using var game = new CardGame();
        GameManager._Timer.SyncServerLongTime(Now);
        CardGame.Deliver(Message_RewardBox.OnRewardBoxListRcv, "01" + H(2) + Record("a", 1, 0, 0, 0) + Record("b", 2, 0, 0, 1));

        // The last argument is the slot the request was made for. Slot 0 holds a, so a reply that
        // names b is ignored, as is the next one, which has no slot, and the refused one after it.
        CardGame.Deliver(Message_RewardBox.OnLevelBoxUnlockRcv, "01" + S("b") + L(Now + 60_000), CmdConstant.BOX_OPEN_TIME, 0);
        Assert.Equal((0, ""), (Store.GetRewardBox(0)!.status, Store.boxId));
        CardGame.Deliver(Message_RewardBox.OnLevelBoxUnlockRcv, "01" + S("a") + L(Now + 60_000), CmdConstant.BOX_OPEN_TIME, null);
        Assert.Equal(0, Store.GetRewardBox(0)!.status);
        CardGame.Deliver(Message_RewardBox.OnLevelBoxUnlockRcv, "00", CmdConstant.BOX_OPEN_TIME, 0);
        Assert.Equal(0, Store.GetRewardBox(0)!.status);

        // Slot and box id agree now, so a starts to unlock, keeps the end time from the reply and
        // becomes the unlocking box.
        CardGame.Deliver(Message_RewardBox.OnLevelBoxUnlockRcv, "01" + S("a") + L(Now + 60_000), CmdConstant.BOX_OPEN_TIME, 0);
        Assert.Equal((1, Now + 60_000, "a"), (Store.GetRewardBox(0)!.status, Store.GetRewardBox(0)!.time, Store.boxId));

        // An open reply holds just a status, so the box is found by the id passed along with it.
        // Removing b empties slot 1 and leaves a unlocking.
        CardGame.Deliver(Message_RewardBox.OnLevelBoxOpenRcv, "01", CmdConstant.BOX_OPEN, "b");
        Assert.Equal([0], Store.RewardBoxsDict.Keys);
        Assert.Equal("a", Store.boxId);
        CardGame.Deliver(Message_RewardBox.OnLevelBoxCostOpenRcv, "00", CmdConstant.BOX_OPEN_COST, "a");
        Assert.Equal([0], Store.RewardBoxsDict.Keys);
        // Box a was the unlocking one, so removing it also clears boxId, which lets the next box
        // be unlocked.
        CardGame.Deliver(Message_RewardBox.OnLevelBoxCostOpenRcv, "01", CmdConstant.BOX_OPEN_COST, "a");
        Assert.Empty(Store.RewardBoxsDict);
        Assert.Equal("", Store.boxId);
    }

    /// <summary>
    /// Only the largest unit is shown: 90 minutes gives "1 hours" and the other 30 minutes are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(90, "1 hours")]
    [InlineData(45, "45 minutes")]
    [InlineData(0, "0 seconds")]
    public void A_locked_box_tells_its_unlock_time(int minutes, string shown)
    {
        using var game = new CardGame();
        Assert.Equal(shown, RewardBoxItem.UnlockDuration(minutes));
    }

    /// <summary>
    /// The two largest units are shown, so 3725 seconds, 1 hour 2 minutes 5 seconds, loses its 5
    /// seconds. With EachMinCost at 10 the price equals the minutes left, rounded up: 600 seconds
    /// cost 10, 601 cost 11 and 3725 cost 63.
    /// </summary>
    [Theory]
    [InlineData(3725, "1 hours 2 minutes", 63)]
    [InlineData(1799, "29 minutes 59 seconds", 30)]
    [InlineData(601, "10 minutes 1 seconds", 11)]
    [InlineData(600, "10 minutes 0 seconds", 10)]
    [InlineData(61, "1 minutes 1 seconds", 2)]
    [InlineData(59, "59 seconds", 1)]
    [InlineData(0, "0 seconds", 0)]
    public void A_countdown_shows_its_time_left_and_the_price_falls_with_it(int seconds, string shown, int price)
    {
        using var game = new CardGame();
        GlobalConstant.EachMinCost = 10;
        Assert.Equal(shown, RewardBoxItem.TimeLeft(seconds));
        Assert.Equal(price, PopTreasureBoxView.PriceOf(seconds));
    }

    /// <summary>
    /// Returns once the start-up input lock is gone, so a test begins in a hub that accepts input.
    /// The caller owns the game and has to dispose it.
    /// </summary>
    private static HeadlessGame Home()
    {
        var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        game.StepUntil(() => !UIInputLock.IsLocked, 10f, "the hub's start-up lock ends");
        return game;
    }

    private static bool Shown(SceneObject? o) => o != null && o!.ActiveInHierarchy;

    [Fact]
    public void The_detail_window_offers_the_unlock_while_no_box_unlocks_and_the_price_while_one_does()
    {
        using var game = Home();
        GlobalConstant.EachMinCost = 10;
        var box = new RewardBoxInfo { boxId = "a", id = 1, posId = 0 };
        Store.ConstrucstRewardBoxData(box);
        Store.boxId = "";
        var view = (PopTreasureBoxView)LuaCavManager.PushCavNode(UIRootType.PopTreasureReward, UIRootType.Backgroud, box)!.uiScript;
        game.Step(5);

        Assert.True(Shown(view.unlockBtn!.SceneObject));
        Assert.False(Shown(view.DiamondUnlockBtn!.SceneObject));
        Assert.Equal("box_name_1".GetLanguage(), view.BoxStepTxt!.Content);
        Assert.Equal(("1", true, false), (view.BlueCardTxt!.Content, Shown(view.BlueCard), Shown(view.PinkCard)));

        // Another box unlocks: this one (30 minutes) opens at once for 30 diamonds, which the player lacks: the tip, no request.
        Store.boxId = "other";
        // The window is already open, so it is refreshed to read the changed boxId and swap its
        // buttons.
        LuaCavManager.RefreshCanvas(UIRootType.PopTreasureReward, 0);
        game.Step(2);
        Assert.False(Shown(view.unlockBtn!.SceneObject));
        Assert.True(Shown(view.DiamondUnlockBtn!.SceneObject));
        Assert.Equal("30", view.unlockCost[0].Content);
        // The transport is put in just before the call, so the count below covers what OnOpenNow
        // posts and nothing from the start-up.
        var wire = ShellGame.Wire();
        view.OnOpenNow();
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
        Assert.Equal(0, wire.PostsOf(CmdConstant.BOX_OPEN_COST));
    }

    [Fact]
    public void The_box_window_shows_each_slot_by_its_box_and_a_tap_opens_a_ready_box_or_the_detail_of_a_locked_one()
    {
        using var game = ShellGame.HomeGallery(out var wire);
        GameManager._Timer.SyncServerLongTime(Now);
        // Slot 0 gets a ready box and slot 2 a locked one, while slot 1 stays empty; this is the
        // pattern the three cells must show.
        Store.ConstrucstRewardBoxData(new RewardBoxInfo { boxId = "r", id = 2, posId = 0, status = RewardBoxInfo.Ready });
        Store.ConstrucstRewardBoxData(new RewardBoxInfo { boxId = "l", id = 1, posId = 2 });
        var view = (PopBoxView)LuaCavManager.PushCavNode(UIRootType.BoxRwdPop)!.uiScript;
        game.Step(10);

        Assert.Equal([true, false, true], view.items.Select(i => i.ishas));
        Assert.Equal([true, false, false], view.items.Select(i => i.CanOpen));
        Assert.Equal("box_name_1".GetLanguage(), view.items[2].boxStep!.Content);
        Assert.Equal("30 minutes", view.items[2].Cdtime!.Content);

        // The tap goes to the button's place on the screen, so the input path is tested along with
        // the handler.
        game.ClickAt(view.items[0].ClickBtn!.SceneObject.RectTransform!.WorldRect.Center);
        game.Step(10);
        var open = Assert.Single(wire.Posts, p => p.Field("actId") == "1507");
        Assert.Equal("r", open.Field("roleBoxId"));
        // The open reply is delivered by hand with the id of the tapped box, and the open window
        // must then show slot 0 as empty.
        CardGame.Deliver(Message_RewardBox.OnLevelBoxOpenRcv, "01", CmdConstant.BOX_OPEN, "r");
        game.Step(10);
        Assert.False(view.items[0].ishas);

        game.ClickAt(view.items[2].ClickBtn!.SceneObject.RectTransform!.WorldRect.Center);
        game.Step(10);
        // A tap on the locked box posts no open request but brings up the detail window, which
        // must hold the box of the tapped slot.
        var detail = (PopTreasureBoxView)LuaCavManager.GetLoaded(UIRootType.PopTreasureReward)!.uiScript;
        Assert.Equal((UIRootType.PopTreasureReward, "l"), (LuaCavManager.CurrType, detail.Info!.boxId));
    }
}
