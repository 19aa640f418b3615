/*
 * Checks the super-stage windows against level data set by hand. A test writes a SuperLevelInfo or
 * StageSubInfo into the shared ChapterManager, opens a window through Open, then reads its texts
 * and slots, or clicks and looks at the posts _wire has recorded. As no answer comes over the
 * wire, a reply is imitated by changing the model and refreshing the canvas, or by handing bytes
 * to its handler with CardGame.Deliver. The model has to be filled before the window opens,
 * because opening draws from it.
 */
using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The super-stage list, its pop-up and the challenge screen in the sample home hub, with requests held on a wire
/// that never answers; the tap table and the reward texts on their own.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SuperStageWindowTests : IDisposable
{
    /// <summary>
    /// Stands for the player's own role id, both in the tap table and in the list test.
    /// </summary>
    private const string Me = "me";

    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public SuperStageWindowTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
    }

    public void Dispose() => _game.Dispose();

    private static ChapterManager Chapters => ChapterManager.getInstance();

    /// <summary>
    /// The client's clock set by the server's time, in milliseconds. End times are built from it so
    /// that the time left does not depend on the machine's date.
    /// </summary>
    private static long Now => GameManager._Timer.GetCurrTimeBaseOnServer();

    /// <summary>
    /// Pushes the window and steps ten frames so that it can load and draw. A window that is
    /// missing or has another script type throws here, not later as a null in an assertion.
    /// </summary>
    private T Open<T>(UIRootType type) where T : UIScriptBase
    {
        LuaCavManager.PushCavNode(type);
        _game.Step(10);
        return LuaCavManager.GetLoaded(type)?.uiScript as T ?? throw new InvalidOperationException($"{type} did not open");
    }

    /// <summary>
    /// The holder only counts when the stage is occupied; otherwise the role id is left empty,
    /// whatever was passed.
    /// </summary>
    private static SuperLevelInfo Info(bool completed, bool occupied = false, string holder = "other") =>
        new() { isCompeted = completed, isOccupied = occupied, roleID = occupied ? holder : "" };

    /// <summary>
    /// A row gives the tip only when a next row exists and is not completed, and the row itself is
    /// either not completed or held by somebody else. With no next row, or a completed one, it
    /// opens. Thus a completed stage held by "other" above an uncompleted one gives the tip, while
    /// the same stage held by Me opens.
    /// </summary>
    public static TheoryData<bool, bool, string, bool?, SuperItem.Tap> TapCases => new()
    {
        // completed, occupied, holder, next row (null: none; else completed or not), tap
        { false, false, "", false, SuperItem.Tap.Tip },
        { false, true, "other", false, SuperItem.Tap.Tip },
        { false, false, "", true, SuperItem.Tap.Open },
        { false, true, "other", null, SuperItem.Tap.Open },
        { true, false, "", false, SuperItem.Tap.Open },
        { true, false, "", null, SuperItem.Tap.Open },
        { true, true, "other", false, SuperItem.Tap.Tip },
        { true, true, "other", true, SuperItem.Tap.Open },
        { true, true, "other", null, SuperItem.Tap.Open },
        { true, true, Me, false, SuperItem.Tap.Open },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void A_rows_tap_follows_the_table(bool completed, bool occupied, string holder, bool? nextCompleted, SuperItem.Tap tap)
    {
        // A null in the table means that there is no next row, which differs from a next row that
        // is not completed.
        var next = nextCompleted is { } done ? Info(done) : null;
        Assert.Equal(tap, SuperItem.TapOf(Info(completed, occupied, holder), next, Me));
    }

    [Theory]
    [InlineData("3_101_100,3_1003_2,3_115_1", new[] { 1003, 115, 101 }, new[] { 2, 1, 100 })]
    [InlineData("3_101_0.5,3_102_2.9,,3_110_1", new[] { 110, 102 }, new[] { 1, 2 })]
    [InlineData("3_101_x,3_102_3", new[] { 102 }, new[] { 3 })]
    [InlineData("", new int[0], new int[0])]
    public void A_super_stage_reward_text_reads_decimal_counts_drops_the_empty_and_zero_ones_and_puts_the_highest_code_first(string text, int[] codes, int[] counts)
    {
        var rewards = LevelRewardTexts.ParseDecimal(text);
        // Counts are cut down to whole numbers before the zero ones are dropped: 2.9 becomes 2 and
        // stays, 0.5 becomes 0 and goes. The rest is ordered by code, not by place in the text, so
        // 1003 comes before 115 and 101.
        Assert.Equal(codes, rewards.Select(r => r.code));
        Assert.Equal(counts, rewards.Select(r => r.count));
    }

    [Fact]
    public void A_tower_reward_text_keeps_each_part_in_its_place_and_a_bad_part_shows_nothing_there()
    {
        var rewards = LevelRewardTexts.Parse("3_101_500,nonsense,4_1002_1");
        // The -1 marks an empty entry. The bad part keeps its place, so the third reward stays
        // third; ParseDecimal would have closed the gap.
        Assert.Equal([101, -1, 1002], rewards.Select(r => r?.code ?? -1));
        Assert.Empty(LevelRewardTexts.Parse(null));
    }

    [Fact]
    public void The_list_shows_the_holder_and_the_hours_and_minutes_left_and_the_last_row_is_always_open()
    {
        GameManager._Player.RoleId = Me;
        // The 27 hours are shown as hours, not as a day and three hours. The 30 spare seconds keep
        // the minutes at 05 while the window opens.
        var end = Now + (long)new TimeSpan(27, 5, 30).TotalMilliseconds;
        Chapters.SynchroSuperLevelDic(new SuperLevelInfo { stageId = 8001, isCompeted = false, isOccupied = true, roleID = "r2", name = "Ysolde", restTime = end });
        Chapters.SynchroSuperLevelDic(new SuperLevelInfo { stageId = 8002, isCompeted = false });
        var view = Open<SuperListView>(UIRootType.SuperList);
        // Takes the visible rows from top to bottom by their place on screen, since the order of
        // the children need not be the order shown.
        var rows = view.itemGrid!.SceneObject.GetComponentsInChildren<SuperItem>().Where(r => r.SceneObject.ActiveInHierarchy)
            .OrderByDescending(r => r.rectTrans.WorldRect.Center.Y).ToList();
        // The higher stage stands on top, so the next row of 8002 is 8001, and 8001 is the last.
        Assert.Equal([8002, 8001], rows.Select(r => r.info!.stageId));
        Assert.Equal("ui_base_120".GetLanguage(), rows[0].OccpuyedTxt!.Content);
        Assert.Equal("", rows[0].restTime!.Content);
        Assert.Equal("Ysolde", rows[1].OccpuyedTxt!.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "time_end_01".GetLanguage(), "27:05"), rows[1].restTime!.Content);
        // Having no next row is what lets 8001 open below, although it is not completed and
        // somebody else holds it.
        Assert.Null(rows[1].Nextinfo);

        // The rows are copies of one cell with one name: their taps are run as a click runs them.
        rows[0].btn!.HandleClick();
        _game.Step(2);
        // 8002 is not completed and neither is the row after it, so the tap ends in the tip and
        // nothing is posted.
        Assert.Equal("game_stage_pre".GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        Assert.Equal(0, _wire.PostsOf(CmdConstant.TOWER_ROLE_INFO));
        _game.Host.Step(0.5f);
        rows[1].btn!.HandleClick();
        _game.Step(2);
        Assert.Equal("8001", _wire.Posts.Last(p => p.Field("actId") == "1162").Field("stageId"));
    }

    /// <summary>
    /// Stores the stage and makes it the chosen one before opening, because the pop-up finds its
    /// data through the chosen stage id.
    /// </summary>
    private SuperInfoView OpenInfo(SuperLevelInfo info)
    {
        Chapters.SynchroSuperLevelDic(info);
        Chapters.stageId = info.stageId;
        return Open<SuperInfoView>(UIRootType.SuperInfo);
    }

    /// <summary>
    /// The time text's parent is the whole protection row. Checking it in the hierarchy also counts
    /// a hidden ancestor as not shown.
    /// </summary>
    private static bool RowShown(SuperInfoView view) => view.ProtectedTime!.Transform.Parent!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_pop_up_shows_the_holders_times_and_rewards_and_a_completed_stage_offers_occupy_and_grab()
    {
        var info = new SuperLevelInfo
        {
            stageId = 8003, isCompeted = true, isOccupied = true, roleID = "r3", name = "Brannoc", level = 16, iconId = 1002,
            restTime = Now + (long)new TimeSpan(27, 5, 30).TotalMilliseconds, isProtected = true, restProtectedTime = Now + (long)new TimeSpan(0, 20, 30).TotalMilliseconds,
            protectedRwd = "3_101_0.5,3_102_6", grabRwd = "3_101_900,3_1003_1,3_115_1",
        };
        var view = OpenInfo(info);
        Assert.Equal("Brannoc" + "ui_base_70".GetLanguage() + "16", view.Name!.Content);
        Assert.Equal("27:05", view.restime!.Content);
        Assert.True(RowShown(view));
        // Hours are written without a leading zero and minutes with two digits; the 30 spare
        // seconds again keep the minute from turning.
        Assert.Equal("0:20", view.ProtectedTime!.Content);
        Assert.True(view.Icon!.SceneObject.ActiveSelf);
        // Half a gold is dropped: one protection reward of three slots; the grab rewards highest code first.
        Assert.Equal([true, false, false], view.protectedRwds.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([true, true, true], view.grabRwds.Select(i => i.SceneObject.ActiveSelf));
        // A completed stage swaps the challenge button for occupy and grab.
        Assert.Equal((true, true, false), (view.btnOccupy!.SceneObject.ActiveSelf, view.btnGrab!.SceneObject.ActiveSelf, view.btnChallenge!.SceneObject.ActiveSelf));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_114".GetLanguage(), 0, GlobalConstant.MilitaryTicket), view.cost!.Content);

        _game.Click(view.btnGrab.Transform.GetPath());
        _game.Step(2);
        var grab = _wire.Posts.Last(p => p.Field("actId") == "1166");
        // The grab button sends type 2 with the chosen stage.
        Assert.Equal(("8003", "2"), (grab.Field("stageId"), grab.Field("type")));
        // Grabbing is a fight against the holder, so the fight is marked as not PvE and the enemy
        // picture comes from the stage's iconId.
        Assert.False(FightManager.getInstance().isPve);
        Assert.Equal(1002, FightManager.getInstance().GetEnemyIcon()!.code);
    }

    [Fact]
    public void Code_10_on_an_unoccupied_stage_shows_unoccupied_an_empty_time_and_no_protection_row()
    {
        var view = OpenInfo(new SuperLevelInfo { stageId = 8002, isCompeted = false, isOccupied = true, name = "Ysolde", restTime = Now + 3_600_000, isProtected = true, restProtectedTime = Now + 600_000 });
        // The row has to be visible first, or its absence after the refresh would prove nothing.
        Assert.True(RowShown(view));
        Assert.True(view.btnChallenge!.SceneObject.ActiveSelf);
        var info = Chapters.GetSuperlevelInfo(8002)!;
        (info.isOccupied, info.isProtected, info.hasNotprotectedRwd, info.hasNotgrabRwd) = (false, false, true, true);
        // Only the flags were changed: both end times still lie ahead, so the empty time and the
        // hidden row must come from the flags. The refresh redraws the open window without opening
        // it again.
        LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshSuperInfo);
        _game.Step(1);
        Assert.Equal("ui_base_120".GetLanguage(), view.Name!.Content);
        Assert.Equal("", view.restime!.Content);
        Assert.False(view.restime.SceneObject.ActiveInHierarchy);
        Assert.False(RowShown(view));
        Assert.False(view.Icon!.SceneObject.ActiveSelf);
        Assert.All(view.protectedRwds.Concat(view.grabRwds), i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_time_that_has_run_out_asks_for_the_stage_again_once_and_not_again_for_the_same_end(bool protection)
    {
        // In the protection case the hold still has an hour to run and only the protection has
        // ended; in the other the hold itself ended a minute ago. Either one must lead to a single
        // request.
        var hold = protection ? Now + 3_600_000 : Now - 60_000;
        var view = OpenInfo(new SuperLevelInfo { stageId = 8001, isOccupied = true, name = "Ysolde", restTime = hold, isProtected = protection, restProtectedTime = Now - 60_000 });
        // Opening the window is enough to send the request, and the countdown is stopped.
        Assert.Equal(1, _wire.PostsOf(CmdConstant.TOWER_ROLE_INFO));
        Assert.False(view.run);
        Assert.False(RowShown(view));
        // The same ended time again (the answer of a server whose clock is behind) asks nothing more.
        view.RefreshTime();
        // Together with the direct call above, this takes both ways by which the time is read
        // again; the count must stay at 1, or a server that keeps sending the same end would be
        // asked without end.
        LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshSuperInfo);
        _game.Step(1);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.TOWER_ROLE_INFO));
    }

    [Fact]
    public void The_challenge_shows_the_foes_of_the_first_entry_and_its_rewards_and_an_empty_sub_level_shows_none_without_failing()
    {
        Chapters.stageId = 8001;
        // One entry with two foes and two rewards, so the third slot of each kind must stay
        // hidden. The 80011 written here comes back below as the levelId of the battle start.
        Chapters.stageSubInfo = new StageSubInfo { stageGroupNum = 1, iconpath = [new LevelRwdStr(new ByteMessage(Bytes(I(800101) + I(80011) + S("4_1002_1,4_1003_1") + S("3_101_50,3_112_20"))))] };
        var view = Open<SuperLevelView>(UIRootType.SuperLevel);
        Assert.Equal([true, true, false], view.icon.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([true, true, false], view.cardAni.Select(a => a.SceneObject.ActiveSelf));
        Assert.Equal([true, true, false], view.Rwd.Select(r => r.SceneObject.ActiveSelf));
        // The first foe of the entry, code 1002, becomes the enemy picture.
        Assert.Equal(1002, FightManager.getInstance().GetEnemyIcon()!.code);
        Assert.Equal(LevelTips.Format("ui_base_12", 1), view.littleTitle!.Content);

        _game.Click(view.btnFight!.Transform.GetPath());
        _game.Step(2);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.TOWER_ATTACK));
        // The fight button only posts the attack; the battle start goes out once the attack's
        // reply reports success.
        CardGame.Deliver(Message_Level.OnChapterSuperLevelRcv, "01");
        _game.Step(1);
        var start = _wire.Posts.Last(p => p.Field("actId") == "1016");
        Assert.Equal(("10001", "80011"), (start.Field("chapterId"), start.Field("levelId")));

        // Closes the window first, so that the next Open draws the empty sub-level from the
        // beginning.
        LuaCavManager.PopCavNode(UIRootType.SuperLevel, null);
        _game.Step(5);
        Chapters.stageSubInfo = new StageSubInfo();
        view = Open<SuperLevelView>(UIRootType.SuperLevel);
        Assert.All(view.icon, i => Assert.False(i.SceneObject.ActiveSelf));
        LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshSuperAttack);
        // With no entry there is no level to start, so the count is still the one start from
        // before.
        Assert.Equal(1, _wire.PostsOf(CmdConstant.BATTLE_START));
    }
}
