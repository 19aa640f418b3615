/*
 * Passes hand-built reply bytes straight to the message handlers through CardGame.Deliver,
 * together with the command and the follow-up, and then reads the lists in SystemActivityManager
 * and RewardBoxManager. An accepted body is the Ok part, a row count and that many rows, joined in
 * reading order, so the count must match the rows that follow.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.StoreReplyFixtures;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The list replies the hub's entries wait for: each replaces its list, then runs the entry's follow-up.</summary>
[Collection(GameCollection.Name)]
public sealed class HubListReplyTests
{
    [Fact]
    public void The_seven_day_list_keeps_the_score_boxes_apart_and_groups_the_day_goals_then_runs_the_follow_up()
    {
        using var game = new CardGame();
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv,
            F.Ok + H(3) + F.Activity(203, 1, 11, 0, 2, 1) + F.Activity(1, 1, 12, 0, 1, 1) + F.Activity(203, 1, 13, 0, 1, 1),
            CmdConstant.ACTIVE_INFO_SEVEN, (Action)(() => ran++));
        // The row whose first value is 1 lands among the score boxes. The two 203 rows form a
        // group sorted by their fifth value, so id 13 with 1 comes before id 11 with 2.
        Assert.Equal([12], SystemActivityManager.BoxInfoList.Select(r => r.activeId));
        Assert.Equal([13, 11], SystemActivityManager.GetSevenInfoList(203)!.Select(r => r.activeId)); // by order
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_trophy_list_replaces_the_trophies_and_a_refused_one_changes_nothing()
    {
        using var game = new CardGame();
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, F.Ok + H(2) + F.Activity(7, 1, 21, 0, 1, 1) + F.Activity(5, 1, 22, 0, 1, 1),
            CmdConstant.TROPHY_LIST, (Action)(() => ran++));
        // The groups come out sorted, 5 before 7, although the reply lists 7 first.
        Assert.Equal([5, 7], SystemActivityManager.GroupAchieveList);
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, F.Refused, CmdConstant.TROPHY_LIST, (Action)(() => ran++));
        Assert.Equal(2, SystemActivityManager.SystemAchieveInfoList.Count);
        // Still 1 after two deliveries: the refused reply does not run its follow-up.
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_box_list_keeps_the_later_box_of_a_slot_and_a_lapsed_countdown_makes_a_box_ready()
    {
        using var game = new CardGame();
        // Countdowns are judged by server time, so the lapsed end of box b is set 5,000 before
        // this value.
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        static string Box(string id, int row, int status, long end, int slot) => S(id) + I(row) + I(status) + L(end) + I(slot);
        CardGame.Deliver(Message_RewardBox.OnRewardBoxListRcv,
            F.Ok + H(3) + Box("a", 1, 0, 0, 0) + Box("b", 2, 1, now - 5_000, 1) + Box("c", 3, 0, 0, 0), CmdConstant.BOX_LIST, null);
        var boxes = RewardBoxManager.getInstance();
        // Boxes a and c both name slot 0, and c comes later in the reply.
        Assert.Equal("c", boxes.GetRewardBox(0)!.boxId);
        Assert.Equal(RewardBoxInfo.Ready, boxes.GetRewardBox(1)!.status);
        Assert.Equal("", boxes.boxId);
    }
}
