/*
 * Checks the route that BattleReturn.Of picks for the back button: the window to open and the step
 * chained to it. Of gets the kind of battle, the outcome, whether the player is in town, and a
 * ChapterManager filled by hand, so no game has to run and the cases do not touch each other.
 */
using Vantori.Game.Battle;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.Battle;

/// <summary>Where the result panel's back button leads, by the kind of battle.</summary>
public sealed class BattleReturnTests
{
    /// <summary>
    /// Outside PvE the chapter type alone differs between the rows. In PvE the outcome and Last
    /// count too: a won Main stage leads to StageList with Last 2 but to LevelDetail with Last 1,
    /// while chapter 10002 leads to the tower won or lost.
    /// </summary>
    [Theory]
    [InlineData(false, false, ChapterType.SuperLevel, 0, 0, UIRootType.SuperInfo, BattleReturn.Chain.SuperDetail)]
    [InlineData(false, true, ChapterType.Arena, 0, 0, UIRootType.Arena, BattleReturn.Chain.ArenaDivision)]
    [InlineData(false, true, ChapterType.Main, 0, 0, UIRootType.Pvp, BattleReturn.Chain.PvpList)]
    [InlineData(true, true, ChapterType.Main, 1, 2, UIRootType.StageList, BattleReturn.Chain.StageList)]
    [InlineData(true, false, ChapterType.Main, 1, 2, UIRootType.LevelDetail, BattleReturn.Chain.LevelDetail)]
    [InlineData(true, true, ChapterType.Main, 1, 1, UIRootType.LevelDetail, BattleReturn.Chain.LevelDetail)]
    [InlineData(true, true, ChapterType.Train, 10002, 2, UIRootType.LevelDunGen, BattleReturn.Chain.Tower)]
    [InlineData(true, false, ChapterType.Train, 10002, 2, UIRootType.LevelDunGen, BattleReturn.Chain.Tower)]
    [InlineData(true, true, ChapterType.Activity, 7, 2, UIRootType.StageList, BattleReturn.Chain.TrainStages)]
    [InlineData(true, false, ChapterType.Train, 7, 2, UIRootType.LevelDetail, BattleReturn.Chain.LevelDetail)]
    [InlineData(true, true, ChapterType.SuperLevel, 10001, 2, UIRootType.SuperInfo, BattleReturn.Chain.SuperDetail)]
    [InlineData(true, false, ChapterType.SuperLevel, 10001, 2, UIRootType.SuperLevel, BattleReturn.Chain.SuperLevel)]
    [InlineData(true, true, ChapterType.None, 1, 2, UIRootType.None, BattleReturn.Chain.None)]
    public void The_back_button_queues_the_window_the_battle_came_from(bool isPve, bool isWin, ChapterType type, int chapter, int last, UIRootType window, BattleReturn.Chain then)
    {
        var cm = new ChapterManager { ChapterType = type, ChapterId = chapter, stageSubInfo = new StageSubInfo { Last = last } };
        var route = BattleReturn.Of(isPve, isWin, inTown: false, cm);
        Assert.Equal((window, then), (route.Window, route.Then));
    }

    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, true, false)]
    public void A_super_stage_left_without_its_last_win_remembers_the_outcome(bool isWin, bool lastWon, bool? _)
    {
        var cm = new ChapterManager { ChapterType = ChapterType.SuperLevel, stageSubInfo = new StageSubInfo { Last = lastWon ? 2 : 1 } };
        // lastWon means a win with Last at 2, so it is passed on as a win. Row one wins with Last
        // 1 and expects true; row two wins with Last 2 and expects false.
        Assert.Equal(lastWon ? false : isWin, BattleReturn.Of(true, isWin || lastWon, inTown: false, cm).SuperLevelNext);
    }

    [Theory]
    [InlineData(true, UIRootType.MapTown, BattleReturn.Chain.MapTown)]
    [InlineData(false, UIRootType.None, BattleReturn.Chain.None)]
    public void A_world_map_battle_goes_back_to_the_town_or_to_the_map(bool inTown, UIRootType window, BattleReturn.Chain then)
    {
        // isMapLevel outranks the chapter type: a won Main battle would otherwise lead to a stage
        // window.
        var cm = new ChapterManager { ChapterType = ChapterType.Main, isMapLevel = true };
        var route = BattleReturn.Of(true, true, inTown, cm);
        Assert.Equal((window, then), (route.Window, route.Then));
    }
}
