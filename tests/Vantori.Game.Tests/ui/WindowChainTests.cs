/*
 * Checks how WndLinkInstance turns a planned window into the calls that reopen the windows leading
 * to it. RecordingLinkRoad stands in for the outside world: it writes each call to Calls in order
 * and keeps request callbacks in PendingReplies until the test answers them. A plan's own step
 * adds a word to the same list, which makes its place in the order visible.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class WindowChainTests
{
    /// <summary>
    /// In the SuperLevel row the first reply triggers a second request and the second reply opens
    /// the window, hence two replies. The Shop row records nothing: its plan is used up without its
    /// step being run.
    /// </summary>
    public static TheoryData<UIRootType, int, bool, string[], int, string[]> Chains => new()
    {
        // plan, chapter type, tutorial running, calls before any reply, replies answered, calls after them ("args" = the plan's step)
        { UIRootType.LevelDetail, 1, false, ["chapter list", "chapter 1", "request stage list of 7"], 1, ["push StageList", "args"] },
        { UIRootType.LevelDetail, 3, false, ["chapter list", "chapter 3", "request training stage list of 7 wipe 0"], 1, ["push StageList", "args"] },
        { UIRootType.Pvp, 1, false, ["chapter list", "push ArenaList", "args"], 0, [] },
        { UIRootType.Arena, 49, false, ["chapter list", "push ArenaList", "args"], 0, [] },
        { UIRootType.SuperLevel, 5, false, ["chapter list", "request super list"], 2, ["request super info of 63001", "push SuperInfo", "args"] },
        { UIRootType.SuperInfo, 5, false, ["chapter list", "request super list"], 1, ["push SuperList", "args"] },
        { UIRootType.StageList, 1, true, ["args"], 0, [] },
        { UIRootType.LevelDunGen, 4, false, ["chapter list", "chapter 4", "args"], 0, [] },
        { UIRootType.Shop, 1, false, [], 0, [] },
        { UIRootType.MapTown, 1, false, ["args"], 0, [] },
        { UIRootType.MapTown, 5, false, ["args"], 0, [] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_plan_rebuilds_its_chain_in_order_and_runs_its_step_last(UIRootType plan, int chapterType, bool guide, string[] before, int replies, string[] after)
    {
        using var game = UiGame.Start();
        var road = RecordingLinkRoad.Install(game.Host);
        // Set before ProcessInstance, which picks its branch from them: LevelDetail asks for the
        // stage list with type 1 but for the training list with type 3.
        road.ChapterType = chapterType;
        road.IsGuideRunning = guide;
        var links = new WndLinkInstance();
        links.AddPlan(new LinkWndPara(plan, () => road.Calls.Add("args")));

        links.ProcessInstance();
        Assert.Equal(before, road.Calls);
        Assert.False(GameManager.HaveWndLinkState); // the flag is a test-and-set: reading it once set gives false
        for (var i = 0; i < replies; i++)
        {
            road.Reply();
        }

        // The calls made before the replies must still lead the list, so a step run too early or
        // twice would fail here.
        Assert.Equal(before.Concat(after), road.Calls);
        Assert.Empty(road.PendingReplies);
        Assert.False(links.HavePlan);
    }

    [Fact]
    public void A_failed_reply_stops_the_chain_at_the_windows_already_open_and_plans_go_one_per_call()
    {
        using var game = UiGame.Start();
        var road = RecordingLinkRoad.Install(game.Host);
        var links = new WndLinkInstance();
        links.AddPlan(new LinkWndPara(UIRootType.LevelDetail, () => road.Calls.Add("first")));
        links.AddPlan(new LinkWndPara(UIRootType.Pvp, () => road.Calls.Add("second")));

        links.ProcessInstance();
        road.PendingReplies.Clear(); // the stage list request failed: its step never runs
        // The second plan is still queued, since one call takes one plan.
        Assert.True(links.HavePlan);
        links.ProcessInstance();

        // The second plan starts again from the chapter list, and "first" appears nowhere.
        Assert.Equal(["chapter list", "chapter 1", "request stage list of 7", "chapter list", "push ArenaList", "second"], road.Calls);
        Assert.False(links.HavePlan);
    }
}
