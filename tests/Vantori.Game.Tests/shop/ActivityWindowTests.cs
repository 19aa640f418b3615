/*
 * Drives shop and activity windows inside a headless game and checks what they draw and what they
 * post. A typical test hands a fixture reply to a Message_SystemActivity handler, which fills
 * static state such as the manager aliased M, then pushes a window, steps frames, and reads its
 * components or the posts recorded by the scripted transport. Where rows are asserted on opening,
 * the reply has to be delivered first. Since managers and the window stack are static, the class
 * belongs to the shared game collection, which keeps its tests from running in parallel with
 * others there, and each test disposes its game.
 */
using System.Globalization;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using A = Vantori.Testing.ActivityReplyFixtures;
using M = Vantori.Game.Shop.SystemActivityManager;

namespace Vantori.Game.Tests.Shop;

/// <summary>
/// The daily, activity and trophy, seven-day, package and notice windows in the sample hub: which refreshes ask the
/// server again, what each kind of row shows and sends, the tab strip and the countdown, the score bar, the banner carousel.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ActivityWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so each case starts
    /// from a freshly created home scene and its own recorded wire.
    /// </summary>
    public ActivityWindowTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        GameManager._Player.RoleId = "role-1";
        GameManager._Player.PlayerId = "user-1";
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The count covers the whole life of the transport, including what the home scene and an
    /// opening window sent. Tests therefore compare a count taken before an action with one taken
    /// after it.
    /// </summary>
    private int Sent(short cmd) => _wire.PostsOf(cmd);

    /// <summary>
    /// Pushes a window, with or without a parameter, and returns its script once ten frames have
    /// run. A window that is not loaded and one whose script is not a T end in the same exception,
    /// because the cast yields null for both.
    /// </summary>
    private T Open<T>(UIRootType type, object? para = null)
        where T : UIScriptBase
    {
        if (para is null)
        {
            LuaCavManager.PushCavNode(type);
        }
        else
        {
            LuaCavManager.PushCavNode(type, para);
        }
        _game.Step(10);
        return LuaCavManager.GetLoaded(type)?.uiScript as T ?? throw new InvalidOperationException(type + " did not open");
    }

    /// <summary>
    /// Filters on ActiveInHierarchy, so a row that is itself active under a hidden parent is left
    /// out. The order is that of the scene children, which the id checks below rely on.
    /// </summary>
    private static List<T> Rows<T>(Component list)
        where T : Component => list.SceneObject.GetComponentsInChildren<T>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();

    private static string Daily(params string[] rows) => A.List(rows);

    /// <summary>
    /// The redraw code differs by window: 10 for Daily, SevenRwd and ActivityView, but 1 for
    /// PackagePop. A value of 0 in the last column means that none of the three list commands may
    /// be sent.
    /// </summary>
    [Theory]
    [InlineData(UIRootType.Daily, 0, CmdConstant.ACTIVE_INFO_DAILY)]
    [InlineData(UIRootType.Daily, 3, CmdConstant.ACTIVE_INFO_DAILY)]
    [InlineData(UIRootType.Daily, 10, (short)0)]
    [InlineData(UIRootType.SevenRwd, 0, CmdConstant.ACTIVE_INFO_SEVEN)]
    [InlineData(UIRootType.SevenRwd, 10, (short)0)]
    [InlineData(UIRootType.ActivityView, 0, CmdConstant.ACTIVE_INFO)]
    [InlineData(UIRootType.ActivityView, 10, (short)0)]
    [InlineData(UIRootType.PackagePop, 0, CmdConstant.ACTIVE_INFO)]
    [InlineData(UIRootType.PackagePop, 1, (short)0)]
    public void Every_refresh_but_the_redraw_code_asks_for_the_list_again(UIRootType window, int code, short asks)
    {
        LuaCavManager.PushCavNode(window, window == UIRootType.ActivityView ? SystemActType.Active : 0);
        _game.Step(10);
        // Taken after the opening frames, so that a request made by the opening itself is not
        // credited to the refresh.
        var before = new[] { CmdConstant.ACTIVE_INFO_DAILY, CmdConstant.ACTIVE_INFO_SEVEN, CmdConstant.ACTIVE_INFO }.ToDictionary(c => c, Sent);
        LuaCavManager.RefreshCanvas(window, code);
        foreach (var (cmd, count) in before)
        {
            // All three commands are compared: the expected one must grow by exactly one and the
            // others stay put, so a refresh asking for the wrong list fails too. No frame is
            // stepped in between, so the request has to go out during the RefreshCanvas call.
            Assert.Equal(count + (cmd == asks ? 1 : 0), Sent(cmd));
        }
    }

    [Theory]
    // type, status: claim button, claimed mark, buy button, pay button, bought mark
    [InlineData(1, 1, true, false, false, false, false)]
    [InlineData(1, 2, true, false, false, false, false)]
    [InlineData(1, 3, false, true, false, false, false)]
    [InlineData(21, 1, false, false, true, false, false)]
    [InlineData(21, 2, false, false, false, false, true)]
    [InlineData(20, 1, false, false, false, true, false)]
    [InlineData(20, 3, false, false, false, false, true)]
    public void A_daily_row_shows_the_buttons_of_its_kind_and_status(int type, byte status, bool gain, bool claimed, bool buy, bool pay, bool bought)
    {
        // A type 21 row needs a shop item to take its price from, a type 20 row carries 10001 for
        // its payment, and a plain task carries 0.
        var x = type == 21 ? 15 : type == 20 ? 10001 : 0;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, Daily(A.Row(1, type, 501, 3, 0, 1, status, 1, "3_101_100,3_102_5", "goal_daily_sign_in", x: x)));
        var view = Open<DailyView>(UIRootType.Daily);
        var row = Assert.Single(Rows<DailyItem>(view.grid!));
        // The five flags are compared together, so a button that should be hidden is checked as
        // strictly as one that should show. An unreached task (type 1, status 1) still shows its
        // claim button; whether it takes a tap is a separate test.
        Assert.Equal((gain, claimed, buy, pay, bought),
            (row.btnGain!.SceneObject.ActiveSelf, row.gainAlready!.ActiveSelf, row.btnBuy!.SceneObject.ActiveSelf, row.btnRmb!.SceneObject.ActiveSelf, row.rmbAlready!.ActiveSelf));
        // The reward text holds two goods separated by a comma, and each takes one icon; spare
        // icons must be switched off.
        Assert.Equal(2, row.icons.Count(i => i.SceneObject.ActiveSelf));
        // The reply gives a progress of 1 out of 3 in each case. Only status 1 prints it as sent;
        // statuses 2 and 3 print the full goal, 3/3, whatever the progress says.
        Assert.Equal(status == 3 ? "3/3" : status == 2 ? "3/3" : "1/3", row.Process!.Content);
        if (buy)
        {
            Assert.Equal("200", row.diamondCost!.Content); // shop item 15 costs 3_102_200
        }
        if (pay)
        {
            // Only the currency sign at the front is pinned, so the amount may change without
            // breaking this test.
            Assert.StartsWith(ActivityRowDraw.Yen, row.rmbCost!.Content, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The last column is the one command expected from the two taps together, or 0 for none.
    /// </summary>
    [Theory]
    [InlineData(1, 2, CmdConstant.ACTIVE_DAILY_GAIN)]
    [InlineData(1, 1, (short)0)]
    [InlineData(1, 3, (short)0)]
    [InlineData(21, 1, CmdConstant.SHOP_ITEM_BUY)]
    public void A_tap_claims_only_a_claimable_row_and_buys_a_shop_row_through_the_store(int type, byte status, short sends)
    {
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, Daily(A.Row(1, type, 501, 3, 0, 1, status, 0, "3_101_100", "goal_daily_sign_in", x: type == 21 ? 15 : 0)));
        var view = Open<DailyView>(UIRootType.Daily);
        var row = Assert.Single(Rows<DailyItem>(view.grid!));
        var before = _wire.Posts.Count;
        // Both handlers are called on each row whatever its type, bypassing the hidden buttons. So
        // OnGain has to ignore the shop row and OnBuy the task row by their own checks.
        row.OnGain();
        row.OnBuy();
        var posted = _wire.Posts.Skip(before).Select(p => p.Field("actId")).ToList();
        // Compares the full list of new posts, so a second or unrelated request also fails the
        // case.
        Assert.Equal(sends == 0 ? [] : [sends.ToString(CultureInfo.InvariantCulture)], posted);
        if (sends == CmdConstant.SHOP_ITEM_BUY)
        {
            Assert.Equal("15", _wire.Posts[^1].Field("shopItemId"));
        }
    }

    [Fact]
    public void The_daily_panels_list_their_own_rows_and_every_showing_starts_at_the_tasks()
    {
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, A.FreshDaily(86_400_000));
        var view = Open<DailyView>(UIRootType.Daily);
        Assert.Equal((1, 3), (M.dailyType, Rows<DailyItem>(view.grid!).Count));
        view.ChangePanel((int)DailyPanelType.Rmb);
        _game.Step(2);
        Assert.Equal([521, 522], Rows<DailyItem>(view.grid!).Select(r => r.info_!.activeId));
        // The window is closed while the Rmb panel is chosen. The choice sits in a static field
        // that outlives the window, so the final 1 can only come from the next showing resetting
        // it.
        LuaCavManager.PopCavNode(UIRootType.Daily, null);
        _game.Step(5);
        Open<DailyView>(UIRootType.Daily);
        Assert.Equal(1, M.dailyType);
    }

    /// <summary>
    /// In these cases, with a strip of 5, a step of -1 scrolls at index 0 and not further in, for
    /// both modes. A step of 1 differs: trophies scroll at index 1 but not at 2, while activities
    /// scroll at the last index, 4, but not at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 5, true)]
    [InlineData(true, 1, 2, 5, false)]
    [InlineData(false, 1, 4, 5, true)]
    [InlineData(false, 1, 3, 5, false)]
    [InlineData(false, -1, 3, 5, false)]
    [InlineData(false, -1, 0, 5, true)]
    [InlineData(false, -1, 1, 5, false)]
    [InlineData(true, -1, 0, 5, true)]
    public void An_arrow_scrolls_the_tab_strip_by_the_rule_of_its_mode(bool trophies, int step, int index, int count, bool scrolls) =>
        Assert.Equal(scrolls, ActiveView.ScrollsStrip(trophies, step, index, count));

    [Fact]
    public void A_group_ends_with_its_last_row_before_the_first_claimed_one()
    {
        var rows = new[] { (ActivityStatus.Completed, 100L), (ActivityStatus.Uncompleted, 200L), (ActivityStatus.Already, 300L), (ActivityStatus.Uncompleted, 400L) }
            .Select(r => new ActivityInfo { status = r.Item1, EndTime = r.Item2 }).ToList();
        // The walk stops at the claimed row, so the 400 behind it does not count although that row
        // is unclaimed. The last row before the stop ends at 200. An empty group has no row to
        // take a time from and gives 0.
        Assert.Equal(200, ActiveView.GroupEnd(rows));
        Assert.Equal(0, ActiveView.GroupEnd([]));
    }

    [Fact]
    public void The_trophy_window_shows_one_group_at_a_time_and_claim_all_sends_every_ready_trophy_in_list_order()
    {
        // Trophies 101 and 201 are reached (status 2) and 102 is under way, which puts one
        // claimable trophy in each of the two groups. That is why both tabs carry the claimable
        // mark.
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, A.List(
            A.Trophy(1, 101, "goal_trophy_win_1", 1, 1, 2, 1, "3_101_500"), A.Trophy(1, 102, "goal_trophy_win_10", 10, 2, 1, 3, "3_102_20"),
            A.Trophy(2, 201, "goal_trophy_level_5", 5, 1, 2, 5, "3_101_1000")));
        var view = Open<ActiveView>(UIRootType.ActivityView, SystemActType.Trophy);
        Assert.Equal(2, view.actTroIconTabList.Count);
        Assert.Equal([true, true], view.actTroIconTabList.Select(t => t.canGain!.SceneObject.ActiveSelf));
        Assert.Equal([101, 102], Rows<TrophyItem>(view.Trophygrid1!).Select(r => r.info!.activeId));
        Assert.False(view.leftBtn!.SceneObject.ActiveSelf);
        view.ChanelPanel(1);
        _game.Step(2);
        Assert.Equal([201], Rows<TrophyItem>(view.Trophygrid1!).Select(r => r.info!.activeId));
        // Index 1 is the last of two groups, so the arrows swap: at the first group the left one
        // was hidden, here the right one is.
        Assert.Equal((true, false), (view.leftBtn.SceneObject.ActiveSelf, view.rightBtn!.SceneObject.ActiveSelf));

        // Called while the second group is on display, yet the claim must also include 101 from
        // the first. All ids travel in one post joined by commas, and 102 is left out because it
        // is not reached.
        view.OnGainAll();
        var claim = _wire.Posts[^1];
        Assert.Equal(("1098", "101,201"), (claim.Field("actId"), claim.Field("activeId")));
    }

    [Theory]
    // status: 1 under way, 2 reached, 3 claimed (the claimed row shows its mark instead)
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_claim_button_is_grey_and_takes_no_tap_until_its_goal_is_reached(byte status, bool live)
    {
        // Progress stays at 3 of 10, and 1 of 3 for the daily row, in both cases. Only the status
        // changes, so the button has to follow the status and not compare the numbers itself.
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, A.List(A.Trophy(1, 101, "goal_trophy_win_1", 10, 1, status, 3, "3_101_500")));
        var trophies = Open<ActiveView>(UIRootType.ActivityView, SystemActType.Trophy);
        var trophy = Assert.Single(Rows<TrophyItem>(trophies.Trophygrid1!)).btnGain!;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoDailyRcv, Daily(A.Row(1, 1, 501, 3, 0, 1, status, 1, "3_101_100", "goal_daily_sign_in")));
        // Daily opens on top of the trophy window, and the loop below still expects the trophy
        // button to be active in the hierarchy, so the first window must stay shown beneath.
        var daily = Assert.Single(Rows<DailyItem>(Open<DailyView>(UIRootType.Daily).grid!)).btnGain!;
        foreach (var button in new[] { trophy, daily })
        {
            Assert.True(button.SceneObject.ActiveInHierarchy);
            Assert.Equal(live, button.Enabled);
            var graphics = button.SceneObject.GetComponentsInChildren<Graphic>(true).ToList();
            // Assert.All passes on an empty list, so without this line a button with no graphics
            // would pass the colour check unnoticed.
            Assert.NotEmpty(graphics);
            Assert.All(graphics, g => Assert.Equal(live ? DrawEffect.None : DrawEffect.Grayscale, g.Effect));
        }
    }

    [Fact]
    public void Claim_all_with_nothing_reached_says_so_and_sends_nothing()
    {
        CardGame.Deliver(Message_SystemActivity.OnSystemAchieveListRcv, A.FreshTrophies);
        var view = Open<ActiveView>(UIRootType.ActivityView, SystemActType.Trophy);
        // Read after the window has opened, so its own requests do not blur the check that the tap
        // sent nothing.
        var before = _wire.Posts.Count;
        view.OnGainAll();
        Assert.Equal(before, _wire.Posts.Count);
        Assert.Equal("Nothing to claim yet.", GameManager.DynamicWin!.CurrentTip);
    }

    [Fact]
    public void An_activity_countdown_that_runs_out_asks_for_the_list_once_and_stops()
    {
        // Five seconds behind the server clock, so the countdown is already over when the window
        // first draws.
        var past = GameManager._Timer.GetCurrTimeBaseOnServer() - 5_000;
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, A.List(A.Row(50, 1, 3001, 5, past, 1, 1, 0, "3_102_50", "goal_festival_win_5", "goal_group_50")));
        // Counted before the window opens, so the single request allowed below has to cover the
        // ten opening frames and the sixty after them. A countdown that kept firing would push the
        // count higher.
        var before = Sent(CmdConstant.ACTIVE_INFO);
        var view = Open<ActiveView>(UIRootType.ActivityView, SystemActType.Active);
        _game.Step(60);
        Assert.Equal(before + 1, Sent(CmdConstant.ACTIVE_INFO));
        Assert.False(view.run);
    }

    /// <summary>
    /// nowDay counts from 0 and the chosen day from 1, with 7 as the ceiling: 0 gives 1, 2 gives 3,
    /// and 9 would give 10 but is held at 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 7)]
    public void The_seven_day_window_opens_on_today_or_the_last_day(int nowDay, int chosen)
    {
        M.nowDay = nowDay;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.FirstDaySeven(86_400_000));
        Open<SevenView>(UIRootType.SevenRwd);
        Assert.Equal((chosen, 1), (M.chooseDay, M.sevenActType));
    }

    [Fact]
    public void A_seven_day_row_of_a_day_not_reached_shows_no_button_and_the_bar_shares_the_last_box()
    {
        M.nowDay = 0;
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.List(
            A.Seven(201, 1002, "goal_seven_sign_in", 1, 0, 2, 2, "3_101_1000"),
            A.Row(1, 1, 1901, 100, 0, 1, 1, 50, "3_102_30", "goal_seven_box_1"), A.Row(1, 1, 1902, 200, 0, 2, 1, 150, "3_102_60", "goal_seven_box_2")));
        var view = Open<SevenView>(UIRootType.SevenRwd);
        // DayTaps is indexed from 0, so this picks day 2, one past today while nowDay is 0.
        view.DayTaps[1].HandleClick();
        _game.Step(2);
        var row = Assert.Single(Rows<SevenItem>(view.grid!));
        Assert.False(row.btnGain!.SceneObject.ActiveSelf || row.gainAlready!.ActiveSelf || row.btnBuy!.SceneObject.ActiveSelf);
        Assert.Equal("150", view.ScoreTxt!.Content);
        // The score is 150 and the last box needs 200, so the bar stands at 150 / 200 = 0.75. The
        // next reply puts a box of 300 last, giving 150 / 300 = 0.5. Both fractions are exact in
        // binary, so plain equality holds.
        Assert.Equal(0.75f, SevenView.BarValue(M.BoxInfoList[^1]));
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.List(A.Row(1, 1, 1903, 300, 0, 3, 1, 150, "3_102_100")));
        Assert.Equal(0.5f, SevenView.BarValue(M.BoxInfoList[^1]));
    }

    [Fact]
    public void A_box_not_ready_opens_its_preview_and_a_ready_one_is_claimed()
    {
        // The first box is under way and holds two goods, which gives the two preview icons; the
        // second is reached. The same OnGain call thus takes a different path by status.
        CardGame.Deliver(Message_SystemActivity.OnActivityInfoSevenRcv, A.List(
            A.Row(1, 1, 1901, 30, 0, 1, 1, 0, "3_102_30,3_101_500", "goal_seven_box_1"), A.Row(1, 1, 1902, 60, 0, 2, 2, 60, "3_102_60", "goal_seven_box_2")));
        var view = Open<SevenView>(UIRootType.SevenRwd);
        view.SevenBoxs[0].OnGain();
        Assert.True(view.PopBoxPanel!.SceneObject.ActiveSelf);
        Assert.True(view.black!.SceneObject.ActiveSelf);
        Assert.Equal(2, view.PopBoxPanel.icons.Count(i => i.SceneObject.ActiveSelf));
        view.ClosePopBox();
        Assert.False(view.PopBoxPanel.SceneObject.ActiveSelf || view.black.SceneObject.ActiveSelf);
        view.SevenBoxs[1].OnGain();
        Assert.Equal(("1522", "1902"), (_wire.Posts[^1].Field("actId"), _wire.Posts[^1].Field("activeId")));
    }

    [Theory]
    [InlineData(0, 1, 0, "package_act_1", true)]
    [InlineData(1, 1, 1, "package_act_2", true)]
    [InlineData(1, 2, 3, "package_act_3", true)]
    [InlineData(1, 3, 3, "", false)]
    public void The_package_tab_tells_what_is_missing_or_claims(int tab, byte status, int process, string word, bool shown)
    {
        // The tab not under test gets status 3, so only the chosen tab has an open package. The
        // goals are 1 for the first tab and 3 for the second.
        CardGame.Deliver(Message_SystemActivity.OnSystemActivityListRcv, A.List(
            A.Row(M.PackageShowGroup, 1, 9501, 1, 0, 1, tab == 0 ? status : (byte)3, process, "3_102_100"),
            A.Row(M.PackageShowGroup, 1, 9502, 3, 0, 2, tab == 1 ? status : (byte)3, process, "3_102_300,3_1008_3")));
        var view = Open<PackagePopView>(UIRootType.PackagePop, 0);
        view.ChangePanel(tab);
        Assert.Equal(shown, view.targetName!.SceneObject.ActiveSelf);
        if (shown)
        {
            // Only package_act_2 has a placeholder, filled with what is left to reach the goal:
            // with progress 1 that is 3 - 1 = 2. The other texts are compared as they stand.
            var expected = word == "package_act_2" ? string.Format(CultureInfo.InvariantCulture, ExtensionFunction.GetLanguage(word), 3 - process) : ExtensionFunction.GetLanguage(word);
            Assert.Equal(expected, view.targetName.Content);
        }
        if (status == 2)
        {
            view.btn!.HandleClick();
            // Status 2 occurs only in the case for the second tab, hence the fixed id 9502.
            Assert.Equal(("1092", "9502"), (_wire.Posts[^1].Field("actId"), _wire.Posts[^1].Field("activeId")));
        }
    }

    [Fact]
    public void The_banners_turn_there_and_back_one_page_a_call()
    {
        // The banner panel belongs to the background, not to a window on the stack, so nothing is
        // pushed.
        var panel = LuaCavManager.BG!.noticePanel!;
        panel.RefreshPanel([new NoticeInfo { noticeId = 1, anouce_pic = "notice_1" }, new NoticeInfo { noticeId = 2, anouce_pic = "notice_2" },
            new NoticeInfo { noticeId = 3, anouce_pic = "notice_1" }]);
        _game.Step(3);
        var pages = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            panel.GoRoundPanel();
            pages.Add(panel.imageCarousel!.GetCurrentIndex());
        }
        // Page positions run from 0 down to -2 for three banners. Six calls cover a turn at each
        // end, and neither end page is repeated when the direction flips.
        Assert.Equal([-1, -2, -1, 0, -1, -2], pages);

        // The carousel stands at -2 when this starts, so the 0 below shows both that the position
        // was brought back and that a single banner does not turn.
        panel.RefreshPanel([new NoticeInfo { noticeId = 1, anouce_pic = "notice_1" }]);
        panel.Rest();
        _game.Step(3);
        panel.GoRoundPanel();
        Assert.Equal(0, panel.imageCarousel!.GetCurrentIndex());
    }

    [Fact]
    public void The_notice_window_lists_every_notice_by_order_with_or_without_a_banner()
    {
        // After the status and a count of 2, each notice is written as id, title key, text key,
        // picture and order. Notice 3 comes second but has order 1, so it must be listed first,
        // and its picture "none" must not drop it.
        CardGame.Deliver(Message_SystemActivity.OnNoticeInfoRcv, "01" + CardReplyBytes.H(2)
            + CardReplyBytes.I(2) + CardReplyBytes.S("notice_title_2") + CardReplyBytes.S("notice_desc_2") + CardReplyBytes.S("notice_2") + CardReplyBytes.I(2)
            + CardReplyBytes.I(3) + CardReplyBytes.S("notice_title_3") + CardReplyBytes.S("notice_desc_3") + CardReplyBytes.S("none") + CardReplyBytes.I(1));
        _game.Step(10);
        // The test pushes no window itself; the notice window has to be loaded by now without
        // that.
        var view = LuaCavManager.GetLoaded(UIRootType.Notice)!.uiScript as NoticeView;
        Assert.Equal([ExtensionFunction.GetLanguage("notice_title_3"), ExtensionFunction.GetLanguage("notice_title_2")],
            Rows<NoticeInfoItem>(view!.grid!).Select(r => r.title!.Content));
    }
}
