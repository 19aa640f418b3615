/*
 * Delivers reply packets built by ActivityReplyFixtures straight to their handlers and checks the
 * static activity model, the quest manager and the windows redrawn. CardGame.Deliver takes the
 * handler and the bytes, plus the command and the parameter that the request had stored, such as
 * an action to run or the id being claimed. Recorded HTTP posts show follow-up requests and
 * ActivityGame.Screens shows refreshes. The model is static, so the tests count on the harness
 * starting it clean; the refused replies, for one, expect isActivityInit to be false.
 */
using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using A = Vantori.Testing.ActivityReplyFixtures;
using M = Vantori.Game.Shop.SystemActivityManager;

namespace Vantori.Game.Tests.Shop;

/// <summary>The activity replies read from their fixtures into the activity model, with their follow-ups.</summary>
[Collection(GameCollection.Name)]
public sealed class ActivityReplyTests : IDisposable
{
    private readonly ActivityGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Writes rows as id:status in list order, so one string checks sorting and state together.
    /// Status 1 is Uncompleted, 2 is Completed and can be claimed, 3 is Already claimed.
    /// </summary>
    private static string Keys<T>(IEnumerable<T> rows)
        where T : ActivityInfo => string.Join(" ", rows.Select(r => $"{r.activeId}:{(int)r.status}"));

    [Fact]
    public void The_activity_list_groups_its_rows_ascending_keeps_packages_apart_and_runs_its_action()
    {
        // A row left from earlier: the reply has to replace the list, so 99 must be gone
        // afterwards.
        M.AddActivityInfo(new ActivityInfo { showgroup = 9, activeId = 99 });
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, A.List(
            A.Row(3, 1, 31, 1, 0, 2, 1), A.Row(1, 1, 11, 1, 0, 1, 1), A.Row(3, 1, 32, 1, 0, 9, 2),
            A.Row(2, 1, 21, 1, 0, 1, 3), A.Row(95001, 20, 77, 1, 0, 1, 1), A.Row(3, 1, 33, 1, 0, 1, 3)),
            CmdConstant.ACTIVE_INFO, (Action)(() => ran++));
        Assert.Equal([1, 2, 3], M.GroupList);
        Assert.Equal([1, 2, 3], M.AcitivityGroupDic.Keys.Order());
        // Claimable rows come first, then unfinished, then claimed ones, and the order number only
        // decides within a status. Row 32 leads with order 9, while row 33 with order 1 comes
        // last.
        Assert.Equal("32:2 31:1 33:3", Keys(M.getActivityGroupList(3)));
        Assert.Equal("77:1", Keys(M.getSystemPackageActivityInfoList()));
        Assert.DoesNotContain(M.SystemActivityInfoList, r => r.activeId is 77 or 99);
        // Group 95001 marks packages. They go to their own list and get no activity group, so they
        // do not appear as a tab among the activities.
        Assert.Empty(M.getActivityGroupList(95001));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_package_claim_marks_the_package_and_runs_its_action_without_touching_the_activities()
    {
        M.hasActive = true;
        // The package and the activity share id 77 on purpose, so a claim that matched on the id
        // alone would mark both.
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, A.List(A.Row(95001, 20, 77, 1, 0, 1, 1), A.Row(5, 1, 77, 1, 0, 1, 2)));
        // With the activity window open a refresh would be recorded, which gives the empty Screens
        // check below its meaning.
        LuaCavManager.PushCavNode(UIRootType.ActivityView);
        ActivityGame.Screens.Clear();
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityGainRcv, A.Claimed("77"), CmdConstant.ACTIVE_GAIN, (Action)(() => ran++));
        Assert.Equal((ActivityStatus.Already, ActivityStatus.Completed), (M.getSystemPackageActivityInfo(0)!.status, M.getActivityGroupList(5)[0].status));
        Assert.Equal((1, true), (ran, M.hasActive));
        Assert.Empty(ActivityGame.Screens);

        // The same id delivered again without a stored action reaches the activity row. No row is
        // then left to claim, so the red point goes out and the open window is redrawn.
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityGainRcv, A.Claimed("77"));
        Assert.Equal(ActivityStatus.Already, M.getActivityGroupList(5)[0].status);
        Assert.False(M.hasActive);
        Assert.Equal(["Cav_ActiveTrophy 0"], ActivityGame.Screens);
    }

    [Fact]
    public void The_trophy_list_and_its_claim_keep_the_trophy_red_point_to_what_is_claimable()
    {
        var wire = ShellGame.Wire();
        // Rows 5 and 6 have the same status, so their order numbers 1 and 2 decide. Trophies are
        // kept in their own groups, apart from the activities.
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, A.List(A.Row(2, 1, 5, 1, 0, 1, 2), A.Row(2, 1, 6, 1, 0, 2, 2), A.Row(1, 1, 7, 1, 0, 1, 1)));
        Assert.Equal([1, 2], M.GroupAchieveList);
        Assert.Equal("5:2 6:2", Keys(M.getAchieveGroupList(2)));
        Assert.IsType<AchieveInfo>(M.getAchieveGroupList(1)[0]);

        M.hasTrophy = true;
        // The claimed ids come as one comma-separated text. The piece that is not a number and the
        // empty one are passed over, and the 6 behind them still counts.
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveGainRcv, A.Claimed("5,x,,6"));
        Assert.Equal("5:3 6:3", Keys(M.getAchieveGroupList(2)));
        var post = Assert.Single(wire.Posts);
        Assert.Equal("1096", post.Field("actId"));
        // The trophy list asked for again decides the red point once it has arrived.
        var done = ServerLoadingManager.getInstance().GetParas(CmdConstant.TROPHY_LIST) as Action;
        Assert.NotNull(done);
        // The action travels as the parameter of the pending trophy request. Running it by hand
        // plays the arrival of the list; both trophies of group 2 are claimed and trophy 7 is
        // unfinished, so nothing is claimable.
        done!();
        Assert.False(M.hasTrophy);
    }

    /// <summary>
    /// Types 20 and 21 are purchases. With 0 bought of 3, a claim gives 1 and the row stays open.
    /// With 2 of 3, the claim reaches the limit, so the status turns to 3 and the count stays at 2.
    /// Limit 1 closes at once, and type 1 closes whatever its limit.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 3, "1:1")]
    [InlineData(21, 1, 3, "2:1")]
    [InlineData(21, 2, 3, "2:3")]
    [InlineData(20, 0, 1, "0:3")]
    [InlineData(1, 0, 5, "0:3")]
    public void A_claimed_purchase_row_counts_one_purchase_until_its_limit(int type, int bought, int limit, string after)
    {
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, A.List(A.Row(1, type, 8, limit, 0, 1, 1, bought)));
        // The daily and seven-day lists are separate copies with their own claim handlers, so the
        // same case goes through both and must end alike.
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.List(A.Row(102, type, 8, limit, 0, 1, 1, bought)));
        CardGame.Deliver(Message_SystemActivity.OnActivityDailyGainRcv, A.Claimed("8"));
        CardGame.Deliver(Message_SystemActivity.OnActivitySevenGainRcv, A.Claimed("8"));
        var daily = M.GetDailyList(1)[0];
        var seven = M.GetSevenInfoList(102)[0];
        Assert.Equal(after, $"{daily.process}:{(int)daily.status}");
        Assert.Equal(after, $"{seven.process}:{(int)seven.status}");
    }

    [Fact]
    public void The_seven_day_list_keeps_score_boxes_apart_and_its_claims_redraw_their_windows()
    {
        var ran = 0;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.List(
            A.Row(1, 1, 91, 1, 0, 3, 1), A.Row(202, 1, 21, 1, 0, 1, 1), A.Row(1, 1, 90, 1, 0, 1, 1), A.Row(101, 1, 11, 1, 0, 1, 2)),
            CmdConstant.ACTIVE_INFO_SEVEN, (Action)(() => ran++));
        // Rows of group 1 are the score boxes. They are sorted by order number, so 90 comes before
        // 91 although it arrived later.
        Assert.Equal("90:1 91:1", Keys(M.BoxInfoList));
        // These groups keep the order of arrival, unlike the activity groups, which are sorted
        // ascending.
        Assert.Equal([202, 101], M.GroupSevenList);
        Assert.Equal("11:2", Keys(M.GetSevenInfoList(101)));
        Assert.Empty(M.GetSevenInfoList(1));
        Assert.Equal(1, ran);

        LuaCavManager.PushCavNode(UIRootType.SevenRwd);
        // One reply can claim a box and a goal together, so both lists have to be searched for
        // each id.
        CardGame.Deliver(Message_SystemActivity.OnActivitySevenGainRcv, A.Claimed("91,11"));
        Assert.Equal("90:1 91:3", Keys(M.BoxInfoList));
        Assert.Equal("11:3", Keys(M.GetSevenInfoList(101)));
        LuaCavManager.PushCavNode(UIRootType.Daily);
        // An empty id list marks nothing but still redraws the daily window.
        CardGame.Deliver(Message_SystemActivity.OnActivityDailyGainRcv, A.Claimed(""));
        LuaCavManager.PushCavNode(UIRootType.PopItem);
        CardGame.Deliver(Message_SystemActivity.OnItemUseRcv, A.Ok);
        // Only entries ending in 0 are compared, so any other refresh the harness records does not
        // disturb the check.
        Assert.Equal(["Cav_Seven 0", "Cav_Daily 0", "Cav_PopItem 0"], ActivityGame.Screens.Where(s => s.EndsWith(" 0", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_red_point_reply_sets_every_flag_and_the_cards_that_can_level_up()
    {
        var cards = CardManager.getInstance();
        // An id from before the reply, which must be gone afterwards: the card list is replaced,
        // not added to.
        cards.SetUpgradeNewList("old");
        CardGame.Deliver(Message_SystemActivity.OnSystemRedPiontRcv, A.RedPoints(true, false, ["c1", "c2"], true, false, true));
        Assert.Equal((true, false, true, true, false, true), (M.hasActive, M.hasMail, M.hasCardUpgrade, M.hasStragety, M.hasTrophy, M.hasPackage));
        Assert.Equal(["c1", "c2"], cards.UpgradeNewList);

        // The second reply turns the other flags round, so none of them can pass by keeping its
        // earlier value. An empty card list clears the ids.
        CardGame.Deliver(Message_SystemActivity.OnSystemRedPiontRcv, A.RedPoints(false, true, [], false, true, false));
        Assert.Empty(cards.UpgradeNewList);
        Assert.Equal((false, true, true, false, true, false), (M.hasActive, M.hasMail, M.hasCardUpgrade, M.hasStragety, M.hasTrophy, M.hasPackage));
    }

    [Fact]
    public void The_activity_tabs_sort_by_order_and_a_target_tab_takes_its_goals_and_red_point_from_them()
    {
        CardGame.Deliver(Message_SystemActivity.RcvTargetTab, A.Ok + H(2) + A.TargetTab(7, 5, 1) + A.TargetTab(8, 1, 2)
            + H(2) + A.WelfareTab(1, 4, "week", 1, 3, bought: true, always: false) + A.WelfareTab(2, 7, "pack", 9, 0, bought: false, always: false));
        // Both kinds of tab are merged into one list by order number: pack 0, target tab 8 with 1,
        // week 3, target tab 7 with 5.
        Assert.Equal(["pack", "target_tab_8", "week", "target_tab_7"], M.actTabs.Select(t => t.tabName));
        Assert.True(M.isActivityInit);
        var seven = M.GetTabInfoById(7)!;
        Assert.Equal((ActPanelType.TargetQuest, true, "12-01 ~ 12-31"), (seven.panelType, seven.HasNew(), seven.GetTimeText()));
        // A prompt byte of 1 lights tab 7, while the 2 sent for tab 8 does not.
        Assert.False(M.GetTabInfoById(8)!.promptStatus);
        // The week tab is bought and not marked as always shown, so it drops out here although it
        // stays in actTabs.
        Assert.Equal(["pack", "target_tab_8", "target_tab_7"], M.activityTabsOnShow.Select(t => t.tabName));

        M.currentTabInfo = seven;
        // The index counts in the full tab list. Among the tabs on show, tab 7 would be at 2, so
        // this value must not be used to index that shorter list.
        Assert.Equal(3, M.GetCurrentIndex());
        M.currentTabInfo = M.actTabs[2];
        Assert.Equal(2, M.GetCurrentIndex());

        // The 7 is the tab id stored with the request; the handler uses it to find the tab that
        // takes these goals.
        CardGame.Deliver(Message_SystemActivity.RcvActivityTargetInfo, A.Ok + H(4) + A.Goal(1, 5, 2) + A.Goal(2, 1, 1) + A.Goal(3, 1, 3) + A.Goal(4, 2, 2),
            CmdConstant.ActivityTargetInfo, 7);
        // Goals sort as activity rows do: 4 and 1 are claimable with orders 2 and 5, 2 is
        // unfinished, 3 is claimed.
        Assert.Equal([4, 1, 2, 3], seven.activityList.Select(g => g.id));
        var reward = seven.activityList[0].rewards.Single();
        Assert.Equal((3, 101, 50), (reward.rewardType, reward.rewardId, reward.rewardNum));
        // HasTargetRwd is a stored result, so it has to be refreshed after the goals change.
        M.RefreshActivityRedPoint();
        Assert.True(M.HasTargetRwd);

        CardGame.Deliver(Message_SystemActivity.RcvActivityTargetInfo, A.Ok + H(1) + A.Goal(2, 1, 1), CmdConstant.ActivityTargetInfo, 7);
        // The new goals replace the old four and none is claimable, which overrides the prompt the
        // tab itself arrived with.
        Assert.False(seven.HasNew());
        M.RefreshActivityRedPoint();
        Assert.False(M.HasTargetRwd);
        // A tab no longer listed takes no goals; the reply is read and dropped.
        CardGame.Deliver(Message_SystemActivity.RcvActivityTargetInfo, A.Ok + H(1) + A.Goal(9, 1, 2), CmdConstant.ActivityTargetInfo, 55);
        Assert.DoesNotContain(M.activityTabsByTargetQuest, t => t.activityList.Exists(g => g.id == 9));
    }

    [Fact]
    public void A_claimed_target_goal_goes_last_in_the_open_tab()
    {
        CardGame.Deliver(Message_SystemActivity.RcvTargetTab, A.Ok + H(1) + A.TargetTab(7, 1, 0) + H(0));
        CardGame.Deliver(Message_SystemActivity.RcvActivityTargetInfo, A.Ok + H(2) + A.Goal(1, 1, 2) + A.Goal(2, 2, 1), CmdConstant.ActivityTargetInfo, 7);
        // The claim reply carries no tab id. The goal comes as the request's parameter, and the
        // open tab set here is the one that gets sorted again.
        M.ActivityTabId = 7;
        var tab = M.GetTabInfoById(7)!;
        // Goal 1 is at index 0 because it is claimable. Once claimed it sorts behind the
        // unfinished goal 2, so positions taken before a claim no longer hold.
        CardGame.Deliver(Message_SystemActivity.RcvTargetGain, A.Ok, CmdConstant.ActivityTargetGain, tab.activityList[0]);
        Assert.Equal([(2, ActivityStatus.Uncompleted), (1, ActivityStatus.Already)], tab.activityList.Select(g => (g.id, g.status)));
    }

    [Fact]
    public void The_welfare_tabs_leave_out_the_daily_welfare_tab_and_a_bought_tab_shows_only_when_always_shown()
    {
        CardGame.Deliver(Message_SystemActivity.RcvWelfareTab, A.Ok + H(3) + A.WelfareTab(1, 0, "welfare_name_2", 0, 1, false, false)
            + A.WelfareTab(2, 5, "month", 2, 9, bought: true, always: false) + A.WelfareTab(3, 6, "life", 3, 4, bought: true, always: true),
            CmdConstant.ActivityQuestTab, ActPanelType.CheckIn);
        // Three tabs are sent and two kept, sorted by their orders 4 and 9. A bought tab that is
        // hidden still stays in the list; only IsShow turns false.
        Assert.Equal(["life", "month"], M.activityWelfareTabs.Select(t => t.tabName));
        Assert.Equal([true, false], M.activityWelfareTabs.Select(t => t.IsShow()));
    }

    [Fact]
    public void The_vip_card_replies_set_the_check_in_supplement_the_card_state_and_ask_again()
    {
        var wire = ShellGame.Wire();
        Vantori.Game.Core.GameManager._Player.PlayerId = "u-1";
        CardGame.Deliver(Message_SystemActivity.RcvVipInfo, A.Ok + "01" + I(2) + S("pack2") + S("") + I(12) + I(300) + I(2));
        Assert.Equal((int)CheckInInfo.GainState.Supply, M.CheckInInfo.gainState);
        Assert.Equal((2, 12, true), (M.curVipInfo!.id, M.curVipInfo.leftDays, M.curVipInfo.HasVip()));
        // The state is kept per card id in the manager, and the current card, id 2, reads its
        // claimability from there.
        M.SetVipState(2, QuestState.Gain);
        Assert.True(M.curVipInfo.CanGain());

        // The parameter 2 is the card claimed. It is marked as claimed at once, and the card
        // information is then requested again with that id as the product.
        CardGame.Deliver(Message_SystemActivity.RcvVipGain, A.Ok, CmdConstant.ActivityVipGain, 2);
        Assert.Equal(QuestState.Already, M.GetVipState(2));
        var post = Assert.Single(wire.Posts);
        Assert.Equal(("1540", "2"), (post.Field("actId"), post.Field("productId")));
        // A card claim the server sends without a request marks nothing.
        CardGame.Deliver(Message_SystemActivity.RcvVipGain, A.Ok);
        Assert.Single(wire.Posts);
    }

    /// <summary>
    /// A claimable card is red even when its tab is bought. Otherwise the tab decides: a missing
    /// tab, given as null, counts as not bought and is red, a bought one is not. A package is no
    /// card, so it stays dark even with a claimable state and an unbought tab.
    /// </summary>
    [Theory]
    [InlineData(ActPanelType.WeekVip, QuestState.Cannot, null, true)]
    [InlineData(ActPanelType.WeekVip, QuestState.Cannot, true, false)]
    [InlineData(ActPanelType.WeekVip, QuestState.Cannot, false, true)]
    [InlineData(ActPanelType.MonthVip, QuestState.Gain, true, true)]
    [InlineData(ActPanelType.SuperVip, QuestState.Already, true, false)]
    [InlineData(ActPanelType.Package, QuestState.Gain, false, false)]
    public void A_vip_entry_is_red_while_its_card_is_claimable_or_its_tab_is_not_bought(ActPanelType panel, QuestState state, bool? tabBought, bool red)
    {
        if (tabBought is { } bought)
        {
            M.actTabs.Add(new ActivityWelfareTabInfo { panelType = panel, isBuy = bought });
        }
        // Card ids start at 1 for the week card and follow the panel values, so MonthVip becomes
        // 2.
        M.SetVipState(panel - ActPanelType.WeekVip + 1, state);
        Assert.Equal(red, M.GetRedPointState(panel));
    }

    [Fact]
    public void Buying_a_card_keeps_a_claimed_state_marks_the_player_vip_and_the_tab_bought()
    {
        var tab = new ActivityWelfareTabInfo { panelType = ActPanelType.MonthVip };
        M.actTabs.Add(tab);
        M.SetVipState(2, QuestState.Already);
        // Buying again must not reopen a reward already taken, so the claimed state stays. Card 1
        // below has no claimed state, and buying it makes it claimable.
        M.SetVipBuy(2);
        Assert.Equal((QuestState.Already, true, true, true), (M.GetVipState(2), M.isVip, tab.isBuy, M.GetVipIsBuy(ActPanelType.MonthVip)));
        M.SetVipBuy(1);
        Assert.Equal(QuestState.Gain, M.GetVipState(1));
        Assert.False(M.VipIsBuy(3));
        // The activity entry's red point follows its master switch.
        Assert.True(M.HasActivityRedPoint());
        // Nothing else changes between the two checks, so the switch alone silences the entry even
        // while something below it is red.
        M.hasActivityRedPoint = false;
        Assert.False(M.HasActivityRedPoint());
    }

    /// <summary>
    /// An open claim points at the current day, 5. Once claimed, or with only a supplement left,
    /// the day checked in is the one before, 4. The normal claim is open only for a player without
    /// a card; the card claim is open in both CanGain rows and for the supplement.
    /// </summary>
    [Theory]
    [InlineData(CheckInInfo.GainState.CanGain, false, 5, true, true, true)]
    [InlineData(CheckInInfo.GainState.CanGain, true, 5, true, false, true)]
    [InlineData(CheckInInfo.GainState.Already, false, 4, false, false, false)]
    [InlineData(CheckInInfo.GainState.Supply, false, 4, true, false, true)]
    public void The_check_in_state_answers_today_and_both_claims(CheckInInfo.GainState state, bool vip, int today, bool canGain, bool normal, bool vipGain)
    {
        M.isVip = vip;
        var info = M.CheckInInfo;
        info.currentDay = 5;
        info.SetGainState((int)state);
        Assert.True(info.IsCheckInDay(today));
        Assert.False(info.IsCheckInDay(today == 5 ? 4 : 5));
        Assert.Equal((canGain, normal, vipGain), (info.CanGain, info.NormalGain, info.VipGain));
        Assert.Equal(canGain, M.HasWelfareRedPoint());
        info.checkInInfos.Add(new CheckInRewardInfo { signDay = 1 });
        // The index starts at 0, and one below or past the single entry gives null instead of
        // throwing.
        Assert.Equal((null, null, 1), (info.GetCheckInInfoByIndex(-1), info.GetCheckInInfoByIndex(1), info.GetCheckInInfoByIndex(0)?.signDay));
    }

    [Fact]
    public void A_received_quest_is_marked_and_a_new_one_marks_new_achievements()
    {
        var quests = QuestManager.Instance;
        // Only quest 4 is loaded here; quest 6, received further down, is left out on purpose.
        quests.InitQuestContent([new QuestServerInfo { id = 4, status = 2, param = 3 }]);
        CardGame.Deliver(Message_SystemActivity.OnQuestReceiveRcvMessage, A.Ok, CmdConstant.AchieveReceive, 4);
        // Receiving sets the progress to the largest int, so it cannot read as less than any
        // target.
        Assert.Equal((QuestInfo.QuestStatus.Received, int.MaxValue), (quests.GetQuest(4)!.Status, quests.GetQuest(4)!.processPara));
        Assert.False(quests.questStatusInfo[0]);
        CardGame.Deliver(Message_SystemActivity.OnQuestReceiveRcvMessage, A.Ok, CmdConstant.AchieveReceive, 6);
        // The receipt for a quest that was not loaded raises flag 0, while the one for the known
        // quest 4 left it alone.
        Assert.True(quests.questStatusInfo[0]);
        Assert.Equal("0/3", quests.GetQuestRefreshStr());
    }

    [Fact]
    public void An_invitation_code_refusal_shows_its_word_and_a_good_code_waits_for_its_rewards()
    {
        // Put on the running engine host so that the tips are recorded and the word for 10033 can
        // be set.
        var shell = new Vantori.Testing.FakeNetShell(_g.Engine.Host);
        shell.Words["10033"] = "Code already used";
        // Status 4 is followed by the id of the word to show, and the tip carries that word
        // instead of the number.
        CardGame.Deliver(Message_SystemActivity.OnInvtCodeRcv, "04" + I(10033));
        Assert.Equal(["Code already used|2"], shell.Tips);
        CardGame.Deliver(Message_SystemActivity.OnInvtCodeRcv, A.Ok);
        // Still the one tip from the refusal: acceptance by itself says nothing to the player.
        Assert.Single(shell.Tips);
    }

    [Fact]
    public void The_global_quests_arrive_sorted_new_last_and_a_level_gained_opens_the_systems_of_the_new_level()
    {
        var quests = QuestManager.Instance;
        var ran = 0;
        CardGame.Deliver(Message_Quest.RcvGlobalQuestList, A.Ok + I(3) + I(40) + H(3)
            + A.GlobalQuest(1, 35, 5, 3, 1) + A.GlobalQuest(2, 10, 0, 1, 9) + A.GlobalQuest(3, 1, 1, 2, 4), CmdConstant.GlobalTargetQuestList, (Action)(() => ran++));
        Assert.Equal((3, 40, 1), (quests.GlobalQuestLv, quests.GlobalQuestExp, ran));
        // The value arrives with the amount just gained, and the value before it is worked out: 35
        // less 5 is 30.
        Assert.Equal(30, quests.GlobalQuestList[0]!.lastValue);
        // Sorting works on a copy, so the stored list stays in arrival order.
        var sorted = quests.GlobalQuestList.Get().ToList();
        sorted.Sort();
        // State comes before the order number: finished quest 3, then quest 2 being done, then new
        // quest 1, although 1 has the lowest order.
        Assert.Equal([3, 2, 1], sorted.Select(q => q.id));
        Assert.True(quests.HasFinishQuest());

        CardGame.Deliver(Message_Quest.RcvGlobalQuestPush, A.Ok + I(5) + I(2) + I(7) + I(7) + H(0) + "00000000");
        // The push sends totals and gains, from which the earlier values follow: level 5 less 2 is
        // 3, and experience 7 less 7 is 0. Its quest count of 0 also empties the list.
        Assert.Equal((5, 3, 7, 0), (quests.GlobalQuestLv, quests.GlobalQuestLastLv, quests.GlobalQuestExp, quests.GlobalQuestLastExp));
        Assert.Equal(0, quests.GlobalQuestList.Count);
    }

    /// <summary>
    /// The change animation takes copies of every quest as it stood; the store then drops the finished quests and
    /// turns new ones into quests being done, sorted; the progress texts read value over the missing target 0.
    /// </summary>
    [Fact]
    public void The_animation_list_keeps_the_quests_as_they_were_and_leaves_the_unfinished_ones_being_done()
    {
        var quests = QuestManager.Instance;
        CardGame.Deliver(Message_Quest.RcvGlobalQuestList, A.Ok + I(3) + I(40) + H(4)
            + A.GlobalQuest(1, 35, 5, 3, 1) + A.GlobalQuest(2, 10, 0, 2, 9) + A.GlobalQuest(3, 1, 1, 1, 4) + A.GlobalQuest(4, 8, 0, 1, 2),
            CmdConstant.GlobalTargetQuestList, null);
        Assert.Equal(("35/0", "30/0", true, false), (quests.GlobalQuestList[0]!.GetProgressText(), quests.GlobalQuestList[0]!.GetRealTimeProgressText(),
            quests.GlobalQuestList[0]!.HasAni(), quests.GlobalQuestList[1]!.HasAni()));
        // The finished quest 2 is left out; the others keep their order of arrival. This has to be
        // read before the next call, which changes the store.
        Assert.Equal([1, 3, 4], quests.GetGlobalQuestSkipList().Select(q => q.id));

        // One call both returns the copies and changes the store, so calling it twice would not
        // give the same list again.
        var ani = quests.GetGlobalQuestAniListAndDispose();
        Assert.Equal([(1, GlobalQuestInfo.GlobalQuestState.New), (2, GlobalQuestInfo.GlobalQuestState.Finish), (3, GlobalQuestInfo.GlobalQuestState.Doing), (4, GlobalQuestInfo.GlobalQuestState.Doing)],
            ani.Select(q => (q.id, q.state)));
        Assert.Equal(1, QuestManager.GetAniCount(ani));
        // Quest 2 is gone and quest 1 is no longer new. All three now share a state, so their
        // orders 1, 2 and 4 decide.
        Assert.Equal([(1, GlobalQuestInfo.GlobalQuestState.Doing), (4, GlobalQuestInfo.GlobalQuestState.Doing), (3, GlobalQuestInfo.GlobalQuestState.Doing)],
            quests.GlobalQuestList.Get().Select(q => (q.id, q.state)));
        // The store has turned quest 1 into Doing by now, so this still reading New proves that
        // the list holds copies and not the stored objects.
        Assert.Equal(GlobalQuestInfo.GlobalQuestState.New, ani[0].state);
    }

    [Fact]
    public void The_local_server_s_goal_lists_and_red_points_fill_the_model()
    {
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, A.FreshTrophies);
        // 86,400,000 is one day in milliseconds. It is passed to the fixture and must come back
        // unchanged as the end time of the daily rows.
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, A.FreshDaily(86_400_000));
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.FirstDaySeven(86_400_000));
        CardGame.Deliver(Message_SystemActivity.OnSystemRedPiontRcv, A.FreshRedPoints);
        Assert.Equal([1, 2], M.GroupAchieveList);
        Assert.Equal("101:1 102:1", Keys(M.getAchieveGroupList(1)));
        Assert.Equal(("goal_trophy_win_10", 10, "3_102_20"), (M.getAchieveGroupList(1)[1].name, M.getAchieveGroupList(1)[1].valueY, M.getAchieveGroupList(1)[1].rwd));
        Assert.Equal("501:2 502:1 503:1", Keys(M.GetDailyList((int)DailyPanelType.Task)));
        Assert.Equal(86_400_000, M.GetDailyList(1)[0].EndTime);
        Assert.Equal("511:2 512:1", Keys(M.GetDailyList((int)DailyPanelType.Stamina)));
        Assert.Equal("521:1 522:1", Keys(M.GetDailyList((int)DailyPanelType.Rmb)));
        // Row 512 has type 21, one of the purchase types that count up to a limit.
        Assert.Equal((21, 15, 3), (M.GetDailyList(2)[1].type, M.GetDailyList(2)[1].valueX, M.GetDailyList(2)[1].valueY));
        Assert.Equal([101, 102, 103, 104], M.GroupSevenList);
        // The score boxes arrive in the same reply as the seven-day goals but must not show up
        // among the groups above.
        Assert.Equal([1901, 1902, 1903], M.BoxInfoList.Select(b => b.activeId));
        Assert.Equal((true, false, false, false), (M.hasActive, M.hasMail, M.hasTrophy, M.hasPackage));
    }

    [Fact]
    public void Refused_replies_change_nothing()
    {
        var wire = ShellGame.Wire();
        M.hasActive = true;
        // One accepted list gives the refusals something to destroy; an empty model could not show
        // that a handler had cleared it.
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, A.List(A.Row(1, 1, 3, 1, 0, 1, 2)));
        QuestManager.Instance.GlobalQuestLv = 2;
        var ran = 0;
        Action act = () => ran++;
        foreach (var (handler, cmd) in new (Action<Notification>, short)[]
        {
            (Message_SystemActivity.OnSystemActivityListRcv, CmdConstant.ACTIVE_INFO),
            (Message_SystemActivity.OnSystemActivityGainRcv, CmdConstant.ACTIVE_GAIN),
            (Message_SystemActivity.OnSystemAchieveListRcv, CmdConstant.TROPHY_LIST),
            (Message_SystemActivity.OnActivityInfoSevenRcv, CmdConstant.ACTIVE_INFO_SEVEN),
            (Message_SystemActivity.OnActivityInfoDailyRcv, CmdConstant.ACTIVE_INFO_DAILY),
            (Message_SystemActivity.OnSystemRedPiontRcv, CmdConstant.RED_POINT),
            (Message_SystemActivity.RcvTargetTab, CmdConstant.ActivityTab),
            (Message_SystemActivity.RcvVipInfo, CmdConstant.ActivityVip),
            (Message_SystemActivity.RcvVipGain, CmdConstant.ActivityVipGain),
            (Message_Quest.RcvGlobalQuestList, CmdConstant.GlobalTargetQuestList),
            (Message_Quest.RcvGlobalQuestPush, CmdConstant.GlobalTargetQuestPush),
        })
        {
            // Each handler gets the same action as its parameter, so one that ran it before
            // checking the status would raise the counter.
            CardGame.Deliver(handler, A.Refused, cmd, act);
        }
        Assert.Equal("3:2", Keys(M.getActivityGroupList(1)));
        Assert.Equal((0, true, 2, false), (ran, M.hasActive, QuestManager.Instance.GlobalQuestLv, M.isActivityInit));
        // The follow-up requests some handlers make after success must not go out either.
        Assert.Empty(wire.Posts);
    }
}
