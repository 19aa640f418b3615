/*
 * Drives the reward window in a headless home hub, from the plan pushed with it to the requests
 * its close sends. Home brings the game to the hub, Diamonds builds a plan's rewards, and each
 * window test pushes RewardPop with a LuaRewardInfo and steps the game before it looks at slots,
 * grid or taps. The closing test and the rising row test share one piece of state, the player's
 * hasExp flag, which must be down after either ends. Each test owns the game it gets from Home and
 * disposes it.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Shop;

/// <summary>The reward window of the home hub: the plan it is given, its eight slots or its grid, and its close.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardWindowTests
{
    /// <summary>
    /// The hub locks input while it starts, so the game is stepped until the lock is gone, with 10
    /// as the limit of the wait. The caller must dispose the game returned.
    /// </summary>
    private static HeadlessGame Home()
    {
        var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        game.StepUntil(() => !UIInputLock.IsLocked, 10f, "the hub's start-up lock ends");
        return game;
    }

    /// <summary>
    /// The counts run 10, 11, 12 and so on, so a slot's text tells which entry it holds.
    /// </summary>
    private static RewardLocalCollection Diamonds(int entries)
    {
        var collection = new RewardLocalCollection();
        for (var i = 0; i < entries; i++)
        {
            collection.rewards.Add(new ResRewardExpand { type = (int)KelRewardType.Item, code = 102, count = 10 + i });
        }
        return collection;
    }

    /// <summary>
    /// Asks for activity in the hierarchy, so a part that is itself active under a hidden parent
    /// counts as not shown, as does a missing part.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Eight entries are the most the slots take. With nine the slots stay empty and the grid takes
    /// over, while a package plan shows neither.
    /// </summary>
    [Theory]
    [InlineData(1, RewardLuaType.Other, 1, false)]
    [InlineData(8, RewardLuaType.Other, 8, false)]
    [InlineData(9, RewardLuaType.Other, 0, true)]
    [InlineData(3, RewardLuaType.Package, 0, false)]
    public void A_plan_fills_the_slots_up_to_eight_and_the_grid_beyond_and_a_package_plan_shows_none(
        int entries, RewardLuaType type, int slotsShown, bool grid)
    {
        using var game = Home();
        var plan = new LuaRewardInfo { collection = Diamonds(entries), type = type };
        var view = (PopRewardView)LuaCavManager.PushCavNode(UIRootType.RewardPop, plan)!.uiScript;
        game.Step(20);

        Assert.Equal(UIRootType.RewardPop, LuaCavManager.CurrType);
        Assert.Equal(slotsShown, view.Rwds.Count(Shown));
        Assert.Equal(grid, Shown(view.More8Rewards));
        Assert.Equal(!grid && slotsShown > 0, Shown(view.EightRewards));
        if (slotsShown > 0)
        {
            // The first entry of Diamonds has count 10, so this also shows that the slots fill
            // from the front.
            Assert.Equal("10", view.Rwds[0].SceneObject.Find("Count")!.GetComponent<Text>()!.Content);
        }
        if (grid)
        {
            // The grid holds all nine entries, not just the one that would not fit in the slots.
            Assert.Equal(entries, view.More8Rewards!.GetItemsList<uGUICommonIcon>()!.Count);
        }
    }

    /// <summary>What a tap on a reward slot does: the item detail, the card information, or nothing.</summary>
    public enum SlotTap
    {
        Detail,
        CardInfo,
        Off,
    }

    [Theory]
    [InlineData(KelRewardType.Item, 101, SlotTap.Detail)]
    [InlineData(KelRewardType.SkillBook, 5001, SlotTap.Detail)]
    [InlineData(KelRewardType.Equip, 3001, SlotTap.Detail)]
    [InlineData(KelRewardType.EquipPiece, 3001, SlotTap.Detail)]
    [InlineData(KelRewardType.Card, 1001, SlotTap.CardInfo)]
    [InlineData(KelRewardType.CardPiece, 1001, SlotTap.CardInfo)]
    [InlineData(KelRewardType.GuildTech, 7, SlotTap.Off)]
    public void A_slot_tap_shows_the_detail_of_items_skill_books_and_equipment_the_card_info_of_cards_and_nothing_else(
        KelRewardType type, int code, SlotTap expected)
    {
        using var game = Home();
        var collection = new RewardLocalCollection();
        collection.rewards.Add(new ResRewardExpand { type = (int)type, code = code, count = 1 });
        var view = (PopRewardView)LuaCavManager.PushCavNode(UIRootType.RewardPop, new LuaRewardInfo { collection = collection })!.uiScript;
        game.Step(20);
        var tap = view.Rwds[0].Response!;

        // A reward with nothing to show has its tap response disabled, so there is no click to try
        // and the test ends here.
        Assert.Equal(expected != SlotTap.Off, tap.Enabled);
        if (expected == SlotTap.Off)
        {
            return;
        }
        tap.HandleClick();
        game.Step(2);
        // The detail is a part of the DynamicWin that is switched on while RewardPop stays the
        // current window; the card information is a window pushed on top. Checking both in each
        // case also shows that the other one did not open.
        Assert.Equal(expected == SlotTap.Detail, GameManager.DynamicWin!.uiItemDetail!.SceneObject.ActiveSelf);
        Assert.Equal(expected == SlotTap.CardInfo ? UIRootType.CardInfoPop : UIRootType.RewardPop, LuaCavManager.CurrType);
        if (expected == SlotTap.CardInfo)
        {
            // The reward's card, as one the player may not own.
            var info = (CardInfoView)LuaCavManager.GetLoaded(UIRootType.CardInfoPop)!.uiScript;
            Assert.Equal((code, ""), (info.cardInfo!.cardId, info.cardInfo.roldCardId));
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_asks_for_the_level_check_after_experience_and_closes_the_window(bool hadExp, int checks)
    {
        using var game = Home();
        var wire = ShellGame.Wire();
        var view = (PopRewardView)LuaCavManager.PushCavNode(UIRootType.RewardPop, new LuaRewardInfo { collection = Diamonds(1) })!.uiScript;
        game.Step(20);
        // Set after the window has opened, so that the close is the only step between the flag and
        // the checks below.
        GameManager._Player.hasExp = hadExp;

        view.OnClose();

        Assert.NotEqual(UIRootType.RewardPop, LuaCavManager.CurrType);
        // The flag is down in both cases, so a second close without new experience would have no
        // reason to ask again.
        Assert.False(GameManager._Player.hasExp);
        Assert.Equal(checks, wire.PostsOf(CmdConstant.CHECK_LEVELUP));
    }

    /// <summary>The stage's rising reward row ends hidden and takes the experience flag with it, so the next rewards start clear.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rising_reward_row_hides_and_clears_the_experience_flag(bool hadExp)
    {
        using var game = Home();
        GameManager._Player.hasExp = hadExp;
        // The row stands on a scene object of its own, without a battle around it. InitRwds comes
        // before ShowRwds.
        var row = new SceneObject("Rewards", rect: true).AddComponent<Vantori.Game.Battle.RewardShowItem>();
        row.InitRwds();
        row.ShowRwds();
        Assert.True(row.SceneObject.ActiveSelf);
        // The row is still active right after ShowRwds and hides itself only as the game steps;
        // 120 steps are enough for it to finish.
        game.Step(120);

        Assert.False(row.SceneObject.ActiveSelf);
        Assert.False(GameManager._Player.hasExp);
    }
}
