/*
 * Covers the arena from reply bytes through shared state to the windows. Handlers of Message_Arena
 * fill the ArenaManager singleton, the windows draw from it, and their button methods are called
 * directly to see which requests reach the wire. An action waiting with the rank list runs in
 * place of opening its window, and tests of the season window hand the division reply an action
 * that pushes that window. Rules such as reward progress, season phase, countdown text and score
 * colour are tested by calling their static methods with plain values.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;
using F = Vantori.Testing.ArenaReplyFixtures;

namespace Vantori.Game.Tests.Social;

/// <summary>
/// The arena in the sample home hub: the rank list, season and reward replies read from their fixtures, the
/// reward order and progress rules, the season phase and countdown, and the windows' rows and buttons, with
/// requests held on a wire that never answers.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ArenaTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public ArenaTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
        // Makes the player r2, the middle row of the rank list and the one row expected without a
        // fight button.
        GameManager._Player.RoleId = "r2";
    }

    public void Dispose() => _game.Dispose();

    private static ArenaManager Arena => ArenaManager.getInstance();

    private List<ScriptedTransport.Sent> Posts(short cmd) => _wire.Posts.Where(p => p.Field("actId") == cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private T Window<T>(UIRootType type) where T : UIScriptBase =>
        LuaCavManager.GetLoaded(type)?.uiScript as T ?? throw new InvalidOperationException($"{type} did not open");

    private static long Ms(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();

    [Fact]
    public void The_rank_list_opens_the_pvp_window_sorted_and_only_others_rows_have_a_fight_button()
    {
        CardGame.Deliver(Message_Arena.OnPvPListRcv, F.RankList, CmdConstant.PVP_LIST, null);
        _game.Step(20);
        Assert.Equal(ChapterType.pvp, ChapterManager.getInstance().ChapterType);
        Assert.Equal((2, "r1,r2,r3"), (Arena.Level, string.Join(",", Arena.ArenaRankInfoList.Select(r => r.roleId))));
        var view = Window<ArenaView>(UIRootType.Pvp);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui_base_42".GetLanguage(), 2), view.Rank!.Content);
        // The component search promises no rank order, so the visible rows are sorted by rank
        // before they are checked by position: index 1 is the player's own.
        var rows = view.grid!.SceneObject.GetComponentsInChildren<RankInfoItem>().Where(r => r.SceneObject.ActiveInHierarchy).OrderBy(r => r.info!.rank).ToList();
        Assert.Equal([true, false, true], rows.Select(r => r.btnFight!.SceneObject.ActiveSelf));
        Assert.Equal("ui_base_70".GetLanguage() + "30", rows[0].Lv!.Content);

        // The rewards by rank: one cell per bracket, each with its last place.
        view.OnRwdShow();
        Assert.True(view.RwdPancel!.ActiveSelf);
        var cells = view.items!.SceneObject.GetComponentsInChildren<RwdItem>().Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(ConfigDataModel.getInstance().getPvpReward().Values.Select(r => r.rank_max.ToString(System.Globalization.CultureInfo.InvariantCulture)), cells.Select(c => c.RankTxt!.Content));

        // Without energy a fight sends nothing; with it the challenge goes out, as a PvP battle against the row's picture.
        GameManager._Player.GetItemPacket().SetItemNum((int)ResCode.Energy, 0);
        rows[2].GotoFight();
        Assert.Empty(Posts(CmdConstant.PVP_START));
        GameManager._Player.GetItemPacket().SetItemNum((int)ResCode.Energy, 1);
        rows[2].GotoFight();
        var post = Assert.Single(Posts(CmdConstant.PVP_START));
        Assert.Equal(("r3", "2", "r2"), (post.Field("targetRoleId"), post.Field("pvpType"), post.Field("roleId")));
        // The fight manager is set up while sending, since no reply has come in; code 1003 is the
        // picture from the row of r3.
        Assert.False(FightManager.getInstance().isPve);
        Assert.Equal(1003, FightManager.getInstance().enemyPic!.code);
    }

    [Fact]
    public void The_mode_window_tells_a_closed_modes_level_and_enters_an_open_one()
    {
        LuaCavManager.PushCavNode(UIRootType.ArenaList);
        _game.Step(20);
        var view = Window<ArenaListView>(UIRootType.ArenaList);
        // The sample player is level 12: rank PvP is open, the season arena (function 24) is not yet.
        view.OnSeasonArena();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "game_open_level".GetLanguage(), LevelTips.FunctionLevel(SystemStatusType.PvpArena)), GameManager.DynamicWin!.CurrentTip);
        Assert.Empty(Posts(CmdConstant.ROLE_PK_RANK));

        view.OnRankPvp();
        Assert.Single(Posts(CmdConstant.PVP_LIST));
        // The chapter type changes when the request is sent, as no rank list reply is delivered
        // here.
        Assert.Equal(ChapterType.pvp, ChapterManager.getInstance().ChapterType);
    }

    [Fact]
    public void A_rank_list_with_an_action_runs_it_in_place_of_the_window_and_an_empty_one_still_opens_it()
    {
        var ran = 0;
        CardGame.Deliver(Message_Arena.OnPvPListRcv, F.RankList, CmdConstant.PVP_LIST, (Action)(() => ran++));
        _game.Step(5);
        Assert.Equal(1, ran);
        Assert.DoesNotContain(UIRootType.Pvp, LuaCavManager.OpenTypes());

        // With null as the parameter there is no action to run, so the window opens. The empty
        // list also has to clear the three rows left from the first reply.
        CardGame.Deliver(Message_Arena.OnPvPListRcv, F.EmptyRankList, CmdConstant.PVP_LIST, null);
        _game.Step(20);
        Assert.Empty(Arena.ArenaRankInfoList);
        Assert.Contains(UIRootType.Pvp, LuaCavManager.OpenTypes());
    }

    [Fact]
    public void The_division_info_fills_the_season_and_its_claimed_ids_once_each_and_a_claim_adds_its_id_once()
    {
        var ran = 0;
        // The action is the first element of an object array here, unlike the rank list, whose
        // parameter is the action itself. In the claimed ids "3,,5,3" the empty part is skipped
        // and the second 3 dropped, which leaves 3 and 5.
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, F.Division(640, 12, 7, "3,,5,3", 1000, 2000, 3000, warning: 1), CmdConstant.ROLE_PK_RANK, new object?[] { (Action)(() => ran++) });
        var info = Arena.Arenainfo;
        Assert.Equal((640, 12, 7, 900, 3, 1000L, 2000L, 3000L), (info.pkScore, info.pkCount, info.pkWinCount, info.myPower, info.SeasonNum, info.startTime, info.EndTime, info.RwdEndTime));
        Assert.Equal([3, 5], Arena.RwdIdList);
        Assert.Equal((1, 4), (Arena.LastResult, info.curDataPkRank!.rank_id));
        Assert.Equal(1, ran);

        CardGame.Deliver(Message_Arena.OnPkRankRewards, "01" + CardReplyBytes.I(6));
        CardGame.Deliver(Message_Arena.OnPkRankRewards, "01" + CardReplyBytes.I(6));
        Assert.Equal([3, 5, 6], Arena.RwdIdList);

        // A refusal changes nothing; a bad time text fails the handler.
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, "00");
        Assert.Equal(640, info.pkScore);
        // The last value stands where a time belongs, but the text "soon" cannot be parsed as a
        // number. The exception has to come out of Deliver and not be swallowed on the way.
        Assert.ThrowsAny<FormatException>(() => CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, "01" + CardReplyBytes.I(1) + CardReplyBytes.I(1) + CardReplyBytes.I(1) + CardReplyBytes.S("") + CardReplyBytes.I(1) + CardReplyBytes.I(1) + CardReplyBytes.S("soon")));
    }

    [Fact]
    public void Reward_lists_hold_each_kind_unclaimed_first_by_id_and_other_kinds_nowhere()
    {
        // The claimed ids go in before SetRwdsList, which sorts by them. Reward 1 is claimed and 2
        // is not, so the first kind reads 2, 1 rather than 1, 2; the same happens with 3 and 4.
        Arena.RwdIdList.AddRange([1, 3]);
        Arena.SetRwdsList();
        Assert.Equal([2, 1], Arena.getListByRwdType(ArenaRwdType.FinishCnt)!.Select(r => r.id));
        Assert.Equal([4, 3], Arena.getListByRwdType(2)!.Select(r => r.id));
        // A kind that has no list gives null and not an empty list, so callers have to check
        // before they enumerate.
        Assert.Null(Arena.getListByRwdType(5));
        Assert.Null(Arena.getListByRwdType(0));
        Assert.Equal(8, new[] { ArenaRwdType.FinishCnt, ArenaRwdType.WinCnt, ArenaRwdType.Division, ArenaRwdType.Season }.Sum(t => Arena.getListByRwdType(t)!.Count));
        var row = ConfigDataModel.getInstance().getDataPkReward(2)!;
        // A sort needs an item to compare equal to itself; a comparer that breaks this can make
        // List.Sort throw or misorder.
        Assert.Equal(0, CompareCmd.DoCompare(row, row));
        Assert.Equal(-1, CompareCmd.DoCompare(new RankInfo { rank = 1 }, new RankInfo { rank = 9 }));
    }

    /// <summary>
    /// Division rows are measured by the rank id found from the score, FinishCnt rows by the number
    /// of fights. Integer division makes "reached" mean a value at or above the target: 9 / 10 is
    /// 0, 10 / 10 is 1 and 12 / 5 is 2. A reached row shows the target in place of the value, so
    /// rank 12 reads 5/5.
    /// </summary>
    [Theory]
    [InlineData(ArenaRwdType.Division, 5, 4, 0, "4/5", false)]
    [InlineData(ArenaRwdType.Division, 5, 12, 0, "5/5", true)]
    [InlineData(ArenaRwdType.FinishCnt, 10, 0, 10, "10/10", true)]
    [InlineData(ArenaRwdType.FinishCnt, 10, 0, 9, "9/10", false)]
    [InlineData(ArenaRwdType.Division, 5, 0, 0, "0/5", false)]
    public void A_reward_row_is_reached_when_the_value_div_the_target_is_above_zero(ArenaRwdType type, int target, int rankId, int fights, string shown, bool reached)
    {
        var ranks = ConfigDataModel.getInstance();
        // Rank id 0 is the case without a rank: a score of -5 gives progress 0. The other cases
        // take the lowest score of their rank, which also tests that the lower bound belongs to
        // it.
        var score = rankId == 0 ? -5 : ranks.getDataPkRank(rankId)!.rank_score_min;
        var info = new ArenaInfo { pkScore = score, pkCount = fights };
        var (value, done) = ArenaItem.Progress(info, type, new DataPkReward { id = 1, pk_reward_type = (int)type, value_y = target });
        Assert.Equal((shown, reached), ((done ? target : value) + "/" + target, done));
    }

    [Fact]
    public void The_reward_window_shows_progress_and_claims_only_reached_unclaimed_rows()
    {
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, F.Division(0, 5, 0, "", 0, 0, 0), CmdConstant.ROLE_PK_RANK, new object?[] { null });
        LuaCavManager.PushCavNode(UIRootType.ArenaRwd);
        _game.Step(20);
        var view = Window<ArenaRwdView>(UIRootType.ArenaRwd);
        // Collected anew on each call, because a claim rearranges the rows, and sorted by reward
        // id so that an index keeps its meaning whatever the order on screen.
        List<ArenaItem> Rows() => view.ItemGrid!.SceneObject.GetComponentsInChildren<ArenaItem>().Where(r => r.SceneObject.ActiveInHierarchy).OrderBy(r => r.PkRwd!.id).ToList();
        var rows = Rows();
        Assert.Equal(["5/5", "5/20"], rows.Select(r => r.Process!.Content));
        Assert.Equal(GlobalConstant.GreenColor, rows[0].Process!.Color);
        rows[1].OnGainRWds();
        Assert.Empty(Posts(CmdConstant.ROLE_PK_RANK_REWARD));
        rows[0].OnGainRWds();
        Assert.Equal("1", Assert.Single(Posts(CmdConstant.ROLE_PK_RANK_REWARD)).Field("pkRewardId"));

        // The claim's reply turns the row gray and sorts it behind the unclaimed one.
        CardGame.Deliver(Message_Arena.OnPkRankRewards, "01" + CardReplyBytes.I(1));
        _game.Step(5);
        Assert.Equal([2, 1], view.ItemGrid!.SceneObject.GetComponentsInChildren<ArenaItem>().Where(r => r.SceneObject.ActiveInHierarchy)
            .OrderByDescending(r => r.rectTrans.AnchoredPosition.Y).Select(r => r.PkRwd!.id));
        Assert.False(Rows().Single(r => r.PkRwd!.id == 1).CanGain);

        // Season rows show rewards only.
        view.ShowRwdItem((int)ArenaRwdType.Season);
        _game.Step(5);
        Assert.All(Rows(), r => Assert.False(r.btnGain!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The largest unit that fits at least once is shown, cut down to a whole number: 86,399
    /// seconds are 23 hours and a rest, while 90,000 are 25 hours and so 1 day. Zero falls through
    /// to the smallest unit and reads 0.
    /// </summary>
    [Theory]
    [InlineData(59, "59", "time_count_4")]
    [InlineData(3600, "1", "time_count_2")]
    [InlineData(86399, "23", "time_count_2")]
    [InlineData(90000, "1", "time_count_1")]
    [InlineData(61, "1", "time_count_3")]
    [InlineData(0, "0", "time_count_4")]
    public void A_countdown_shows_its_largest_unit(int seconds, string value, string word) =>
        Assert.Equal(value + word.GetLanguage(), ArenaRankView.CountText(seconds));

    /// <summary>
    /// Start and end must lie strictly ahead to count, so a start of 0 moves on to the end. The
    /// reward period still holds at exactly 0, and the next test shows that it is over at -1.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 20, ArenaTimeType.WaitforStart, 5)]
    [InlineData(0, 10, 20, ArenaTimeType.WaitforEnd, 10)]
    [InlineData(-3, 0, 0, ArenaTimeType.waitforRwdEnd, 0)]
    [InlineData(-9, -5, 7, ArenaTimeType.waitforRwdEnd, 7)]
    public void The_season_phase_is_the_first_time_still_ahead(int a, int b, int c, ArenaTimeType type, int count)
    {
        var phase = ArenaRankView.Phase(a, b, c);
        Assert.Equal((type, count), (phase!.Value.Type, phase.Value.Count));
    }

    [Fact]
    public void After_the_reward_period_no_phase_counts_down() => Assert.Null(ArenaRankView.Phase(-9, -5, -1));

    /// <summary>
    /// The factor is the division less one, held between 0 and 2. Division 3 gives 2 × -120 = -240,
    /// division 5 stops at the same place, and 0 does not push the strip the other way.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, -120f)]
    [InlineData(3, -240f)]
    [InlineData(5, -240f)]
    [InlineData(0, 0f)]
    public void The_division_strip_moves_one_step_a_division_up_to_two(int group, float x) => Assert.Equal(x, ArenaRankView.StripX(group, -120f));

    /// <summary>
    /// Zero is not a gain: it has no sign and takes the red colour, while a loss brings its own
    /// minus.
    /// </summary>
    [Theory]
    [InlineData(0, "0", false)]
    [InlineData(-20, "-20", false)]
    [InlineData(15, "+15", true)]
    public void The_score_change_is_green_with_a_plus_only_for_a_gain(int add, string text, bool green)
    {
        var (shown, color) = ArenaResultInfo.ScoreText(add);
        Assert.Equal((text, green ? ArenaResultInfo.Green : ArenaResultInfo.Red), (shown, color));
    }

    [Fact]
    public void The_season_window_counts_down_its_phase_and_its_fight_button_follows_the_phase()
    {
        // The season started a second ago and ends in 59.5 seconds, so the phase is WaitforEnd and
        // the countdown reads 59 whole seconds, with half a second to spare while the frames run.
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, F.Division(250, 3, 2, "", now - 1000, now + 59_500, now + 200_000), CmdConstant.ROLE_PK_RANK, new object?[] { (Action)(() => LuaCavManager.PushCavNode(UIRootType.Arena)) });
        _game.Step(20);
        var view = Window<ArenaRankView>(UIRootType.Arena);
        Assert.Equal(ArenaTimeType.WaitforEnd, view.timeType);
        Assert.Equal("arena_season_02".GetLanguage() + "59" + "time_count_4".GetLanguage(), view.RestTime!.Content);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "arena_season_01".GetLanguage(), 3), view.Seasontxt!.Content);
        // Division 1 star 2: the first cell is current with two stars lit, and the strip stays at the start.
        Assert.True(view.arenaDivisons[0].isThisDivision);
        Assert.Equal(["250"], view.arenaDivisons.Where(d => d.isThisDivision).Select(d => d.IntergralTxt!.Content));
        Assert.Equal(0f, view.divisionRect!.AnchoredPosition.X);

        view.OnFight();
        // The request goes out because the season is running; the same call sends nothing in the
        // WaitforStart phase, as the next test shows.
        Assert.Single(Posts(CmdConstant.ROLE_PK_START));

        // The rival's reply starts the matching panel; the result sets the new score and keeps the division shown.
        CardGame.Deliver(Message_Arena.OnRcvPKStart, F.Rival);
        _game.Step(2);
        Assert.Equal(("r9", "Ysolde", 870, 1.5f), (Arena.targetRoleId, Arena.targetRoleName, Arena.targetRolePower, Arena.enemyAtt));
        Assert.Equal(1004, FightManager.getInstance().enemyPic!.code);
        Assert.True(view.match!.SceneObject.ActiveSelf);
        Assert.Equal("Ysolde", view.match.enemyroleName!.Content);
        Assert.False(view.match.enemyroleName.SceneObject.ActiveSelf);
        CardGame.Deliver(Message_Arena.OnRcvPKResult, F.Result(50, 300, 4, 3));
        // The reply's own totals are stored as they come, and they agree with the earlier state:
        // 250 + 50 = 300 points, 3 + 1 = 4 fights and 2 + 1 = 3 wins.
        Assert.Equal((50, 300, 4, 3), (Arena.Arenainfo.pkAddScore, Arena.Arenainfo.pkScore, Arena.Arenainfo.pkCount, Arena.Arenainfo.pkWinCount));
        Assert.Equal(2, Arena.Arenainfo.curDataPkRank!.rank_id);
    }

    [Fact]
    public void A_division_info_without_an_action_refreshes_the_open_season_window()
    {
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, F.Division(0, 0, 0, "", now + 7_200_000, now + 9_000_000, now + 9_900_000), CmdConstant.ROLE_PK_RANK, new object?[] { (Action)(() => LuaCavManager.PushCavNode(UIRootType.Arena)) });
        _game.Step(20);
        var view = Window<ArenaRankView>(UIRootType.Arena);
        Assert.Equal(ArenaTimeType.WaitforStart, view.timeType);
        Assert.Equal("arena_season_03".GetLanguage() + "2" + "time_count_2".GetLanguage(), view.RestTime!.Content);
        view.OnFight();
        Assert.Empty(Posts(CmdConstant.ROLE_PK_START));

        // No action waits this time, so the reply itself has to bring the open window up to date.
        // The end lies 10 ms back and the reward end 30 seconds ahead, which moves the same view
        // from waiting for the start to the reward period.
        CardGame.Deliver(Message_Arena.OnRcvDivisionInfo, F.Division(0, 9, 0, "", now - 9_000_000, now - 10, now + 30_000), CmdConstant.ROLE_PK_RANK, new object?[] { null });
        _game.Step(2);
        Assert.Equal(ArenaTimeType.waitforRwdEnd, view.timeType);
        Assert.Equal("arena_season_05".GetLanguage() + "9", view.Cnt!.Content);
    }
}
