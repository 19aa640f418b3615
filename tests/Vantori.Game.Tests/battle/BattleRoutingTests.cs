/*
 * Checks where a battle start reply leads and how requests sent during a battle give control back.
 * The first test calls the two routing methods of Message_Level directly, with a ChapterManager
 * set up from each row; the others go through Dispatch or a scripted wire, on which a reply or
 * failure is queued before the request that will receive it. A request locks input while it is
 * open, so its end is judged by input and the open-request mark together. Chapters, Fight,
 * Preferences and Time are shared by the whole game, so each test sets the values it relies on.
 */
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Battle.BattleGame;

namespace Vantori.Game.Tests.Battle;

/// <summary>Where the two battle start replies go, and how the round requests give input and the speed back.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleRoutingTests : IDisposable
{
    private readonly BattleGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// The two replies part in one row, the arena: the full one stays where it is, the short one
    /// enters the scene. Of the two Train rows, 10002 is the tower and skips the wheel, while 10003
    /// turns it.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, ChapterType, int, BattleEntry, BattleEntry> Routes => new()
    {
        // isPve, boss, map, normalBoss, type, chapter → full (1200), short (1205)
        { true, false, false, false, ChapterType.Main, 1, BattleEntry.Wheel, BattleEntry.Wheel },
        { true, false, false, true, ChapterType.Main, 1, BattleEntry.Scene, BattleEntry.Scene },
        { true, true, false, false, ChapterType.Main, 1, BattleEntry.Scene, BattleEntry.Scene },
        { true, false, true, false, ChapterType.Activity, 20001, BattleEntry.Scene, BattleEntry.Scene },
        { true, false, false, false, ChapterType.Train, 10002, BattleEntry.Scene, BattleEntry.Scene },
        { true, false, false, false, ChapterType.SuperLevel, 10001, BattleEntry.Scene, BattleEntry.Scene },
        { true, false, false, false, ChapterType.Train, 10003, BattleEntry.Wheel, BattleEntry.Wheel },
        { false, false, false, false, ChapterType.Arena, 0, BattleEntry.Stay, BattleEntry.Scene },
        { false, false, false, false, ChapterType.pvp, 0, BattleEntry.Scene, BattleEntry.Scene },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_start_replies_turn_the_wheel_enter_or_stay(bool isPve, bool boss, bool map, bool normalBoss, ChapterType type, int chapter, BattleEntry full, BattleEntry @short)
    {
        foreach (var (route, expected) in new (Func<bool, ChapterManager, BattleEntry>, BattleEntry)[] { (Message_Level.RouteBattleEnter, full), (Message_Level.RouteBattleStart, @short) })
        {
            var cm = Chapters;
            (cm.isBossLevel, cm.isMapLevel, cm.isNormalBoss, cm.ChapterType, cm.ChapterId) = (boss, map, normalBoss, type, chapter);
            // Both marks start opposite to what the wheel branch writes, so a change shows. They
            // are set again in each pass, because the first route has already altered the same
            // ChapterManager.
            cm.isGotoFight = false;
            cm.isStageRwd = true;
            Assert.Equal(expected, route(isPve, cm));
            // The wheel branch marks the fight as waiting for the wheel; a normal boss skips it and clears the marks.
            var wheelBranch = isPve && !boss && !map && type != ChapterType.SuperLevel && chapter != ChapterManager.TowerChapterId;
            Assert.Equal(wheelBranch && !normalBoss, cm.isGotoFight);
            // In the normal boss row the branch is taken with the boss mark up: isGotoFight stays
            // false, isStageRwd and isNormalBoss are cleared, and the route is Scene instead of
            // Wheel.
            Assert.Equal(!(wheelBranch && normalBoss), cm.isStageRwd);
            Assert.False(wheelBranch && cm.isNormalBoss);
        }
    }

    [Fact]
    public void An_arena_battle_is_stored_whole_but_does_not_change_scene()
    {
        Chapters.ChapterType = ChapterType.Arena;
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.StartOf(CmdConstant.BATTLE_START_AUTO, isPve: 0).I16(1).I16(1).BareRound(1, 1).I16(0).Framed());
        // The win comes from the round's result byte 1, which shows that the rounds were read
        // although the scene stays.
        Assert.True(Fight.isWin);
        Assert.NotEqual(GameStateType.Game_Loading, GameManager.CurrState);
    }

    [Fact]
    public void An_alert_in_place_of_the_auto_reply_unlocks_input_and_restores_the_stored_speed()
    {
        // 1.5 is neither the paused 0 nor the usual 1, so finding it at the end proves that it
        // came from the preference.
        Preferences.SetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 1.5f);
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.Start1205());
        _g.Wire.Reply(WireBytes.Packet(CmdConstant.GameAlert).Str("10060").Framed());
        Time.TimeScale = 0; // the auto button pauses the replay until the reply
        Message_Level.SendBattleAuto(null);
        var post = _g.Wire.Posts[^1];
        Assert.Equal(("1215", "r1", "b7"), (post.Field("actId"), post.Field("roleId"), post.Field("battleId")));

        // The reply arrives over later frames, so the game is stepped until the request is closed
        // before anything is checked.
        _g.Game.StepUntil(() => !Fight.IsBattleRequestOpen(CmdConstant.BATTLE_AUTO), 2f, "the auto request ends");
        Assert.True(GameManager.CurrEvent!.Enabled);
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Empty(Fight.GetFightInfoDic());
    }

    [Fact]
    public void An_auto_request_that_offline_never_leaves_the_client_unlocks_input_and_restores_the_stored_speed()
    {
        Preferences.SetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 2f);
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.Start1205());
        var posts = _g.Wire.Posts.Count;
        FixedReachability.Install(_g.Game.Host, reachable: false);
        Time.TimeScale = 0;

        Message_Level.SendBattleAuto(null);

        // No frame is stepped after the send: offline, the request must be closed and input and
        // speed restored before SendBattleAuto returns.
        Assert.Equal(posts, _g.Wire.Posts.Count);
        Assert.False(Fight.IsBattleRequestOpen(CmdConstant.BATTLE_AUTO));
        Assert.True(GameManager.CurrEvent!.Enabled);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void A_failed_round_request_gives_input_back_with_the_box()
    {
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.Start1205());
        GameManager.SetCurrState(GameStateType.GameFight);
        // Several failures are queued, so that a repeated attempt fails too and the error box is
        // reached.
        for (var i = 0; i < 5; i++)
        {
            _g.Wire.Fail("404 Not Found");
        }
        Message_Level.SendBattleCards("");
        Assert.Equal("", _g.Wire.Posts[^1].Field("cards"));
        _g.Game.StepUntil(() => GameManager.DynamicWin?.CurrentServerError is not null, 5f, "the failure box");
        Assert.True(GameManager.CurrEvent!.Enabled);
        Assert.False(Fight.IsBattleRequestOpen(CmdConstant.BATTLE_CARDS));
    }

    [Fact]
    public void The_skip_action_left_with_the_auto_request_runs_and_the_round_machine_is_not_restarted()
    {
        Dispatch(CmdConstant.BATTLE_START, BattleFixtures.Start1205());
        var skipped = 0;
        Message_Level.SendBattleAuto(() => skipped++);
        // The action passed with the request takes the place of the replay: it runs once, the
        // result is stored, and isDoingRound stays false.
        Dispatch(CmdConstant.BATTLE_AUTO, WireBytes.Packet(CmdConstant.BATTLE_AUTO).I16(1).I16(1).BareRound(1, 1).I16(0).Framed());
        Assert.Equal(1, skipped);
        Assert.False(Fight.isDoingRound);
        Assert.True(Fight.isWin);
        Assert.True(GameManager.CurrEvent!.Enabled);

        // Without an action the replay starts, once.
        Message_Level.SendBattleAuto(null);
        // The reply holds no batch at all, so the start of the replay depends on the missing
        // action and not on the rounds received.
        Dispatch(CmdConstant.BATTLE_AUTO, WireBytes.Packet(CmdConstant.BATTLE_AUTO).I16(0).Framed());
        Assert.True(Fight.isDoingRound);
    }

    [Fact]
    public void The_first_two_battle_starts_advance_the_tutorial_point_and_the_later_ones_do_not()
    {
        // From 0 the point goes to 1, then 2, and the third start leaves it there. Each advance is
        // posted as 1009, hence two such posts for three starts.
        GameManager._Player.finishGuidePoint = 0;
        for (var i = 0; i < 3; i++)
        {
            Message_Level.RequestBattleStart(1, 1011);
        }
        Assert.Equal(2, GameManager._Player.finishGuidePoint);
        Assert.Equal(2, _g.Wire.Posts.Count(p => p.Field("actId") == "1009"));
        var start = _g.Wire.Posts.First(p => p.Field("actId") == "1016");
        Assert.Equal(("1", "1011", "r1"), (start.Field("chapterId"), start.Field("levelId"), start.Field("roleId")));
        // The point is also saved under a key of the role's own; the default of -1 tells a missing
        // entry from a stored one.
        Assert.Equal(2, Preferences.GetInt(GlobalConstant.GuidePointKey("r1"), -1));
    }
}
