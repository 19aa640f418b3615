/*
 * Drives deferred window and reward plans, reward events, tutorial events and the window stack,
 * and checks the static state they leave behind. In the plan tests, work is queued through
 * VantoriEventController, then a change to the home hub or an explicit FireAwakeEvent works it
 * off. Results are read from GameManager's target fields, LuaCavManager.CurrType and the reward
 * handler's LastShown and HavePlan. Since this state is static and shared, each test begins with
 * its own shell game or a GameStatics reset, and the class sits in the shared game collection so
 * that xUnit does not run it in parallel with the collection's other classes.
 */
using Vantori.Game.Core;
using Vantori.Game.Shop;
using Vantori.Game.Tests.UI;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class DeferredPlanTests
{
    /// <summary>
    /// Looked up in the folder on each use, so a test sees the handler that is in the slot now. The
    /// cast throws if the slot holds another type.
    /// </summary>
    private static RewardPopInstance RewardHandler => (RewardPopInstance)VantoriEventController.guideFolder[(int)GuideType.RewardPop];

    [Fact]
    public void Plans_made_at_login_are_carried_out_when_the_home_hub_starts()
    {
        using var game = ShellGame.Start().Use();
        // Installed before the hub starts, because the link calls it has to record are made during
        // that start.
        var road = Vantori.Game.Tests.UI.RecordingLinkRoad.Install(game.Host);
        var linked = 0;
        // Adding a link sets the target window and its flag at once, but its callback runs only
        // when the plan is carried out, so linked stays 0 until the hub starts.
        VantoriEventController.AddPlan(GuideType.WinLink, new LinkWndPara(UIRootType.StageList, () => linked++));
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "title");
        Assert.Equal((int)UIRootType.StageList, GameManager.targetUI);
        Assert.True(GameManager.isOpenTargetUI);
        Assert.Null(RewardHandler.LastShown); // not in the home hub: the reward waits
        Assert.Equal(0, linked);

        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // The first hub start carries out one plan, the window link; the reward plan stays queued.
        Assert.Equal(1, linked);
        // Carrying out the link also puts the target and the flag back to their idle values.
        Assert.Equal((int)UIRootType.None, GameManager.targetUI);
        Assert.False(GameManager.isOpenTargetUI);
        Assert.True(RewardHandler.HavePlan);
        Assert.Equal(["chapter list", "chapter 1"], road.Calls); // a stage list plan reopens the chapter it came from
    }

    [Fact]
    public void In_the_home_hub_a_reward_plan_is_shown_at_once_and_only_the_newest_waits_elsewhere()
    {
        using var game = ShellGame.Start().Use();
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "first");
        // The reward handler holds one waiting plan, so this replaces "first", which is never
        // shown.
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "second");
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.True(RewardHandler.HavePlan);
        // Entering the hub left the reward waiting even though no link was queued; this awake
        // event is what shows it and clears HavePlan.
        VantoriEventController.FireAwakeEvent();
        Assert.Equal("second", RewardHandler.LastShown?.tittle);
        Assert.False(RewardHandler.HavePlan);
        Assert.Equal(UIRootType.RewardPop, LuaCavManager.CurrType);

        // While the reward window is the current one, a new plan waits.
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "third");
        Assert.Equal("second", RewardHandler.LastShown?.tittle);
        Assert.True(RewardHandler.HavePlan);
    }

    /// <summary>A waiting plan goes to the callback; with none, the reward window on top closes and the callback is not run.</summary>
    [Fact]
    public void The_callback_form_hands_over_a_waiting_plan_or_closes_the_reward_window()
    {
        using var game = ShellGame.Start().Use();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // In the hub with no reward window open this is shown directly, which makes RewardPop the
        // current window. That is the condition for the next plan to wait instead of being shown.
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "shown");
        Assert.Equal(UIRootType.RewardPop, LuaCavManager.CurrType);
        VantoriEventController.AddRewardInfoToPlan(new RewardLocalCollection(), "waiting");
        var handed = new List<object>();
        // The callback receives the plan as an argument array, which AddRange flattens;
        // Assert.Single then proves it carried exactly one item. The window stays open, since
        // handing over a plan does not close it.
        RewardHandler.ProcessInstance(args => handed.AddRange(args));
        Assert.Equal("waiting", Assert.IsType<LuaRewardInfo>(Assert.Single(handed)).tittle);
        Assert.Equal(UIRootType.RewardPop, LuaCavManager.CurrType);

        // The first call used up the plan, so this one takes the other branch: the list still
        // holds one item and the reward window is gone.
        RewardHandler.ProcessInstance(args => handed.AddRange(args));
        Assert.Single(handed);
        Assert.NotEqual(UIRootType.RewardPop, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_wrong_plan_type_is_a_programming_error_before_anything_is_queued()
    {
        using var game = ShellGame.Start().Use();
        // String literals too: where the optimising compiler inlines the call, it dropped a cast of one to the plan's
        // class, so an optimised build read the link's fields from the string and set the flags.
        Assert.Throws<InvalidCastException>(() => VantoriEventController.AddPlan(GuideType.WinLink, "not a link"));
        // The flag is still false, so the cast failed before the link's state was written.
        Assert.False(GameManager.isOpenTargetUI);
        // A boxed number and a string are both tried, and HavePlan below shows that neither was
        // queued.
        Assert.Throws<InvalidCastException>(() => VantoriEventController.AddPlan(GuideType.RewardPop, 5));
        Assert.Throws<InvalidCastException>(() => VantoriEventController.AddPlan(GuideType.RewardPop, "not a reward"));
        Assert.False(VantoriEventController.guideFolder[(int)GuideType.RewardPop].HavePlan);
        // The handler in slot 0 does not support the callback form and throws instead of ignoring
        // the call.
        Assert.Throws<NotImplementedException>(() => VantoriEventController.guideFolder[0].ProcessInstance(_ => { }));
        VantoriEventController.FireAwakeEvent(); // nothing queued: nothing happens
    }

    [Fact]
    public void A_reward_registration_shows_one_pop_up_with_the_last_title_and_replaces_other_handlers()
    {
        using var game = ShellGame.Start().Use();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var other = 0;
        // Registered first on purpose: RegisterRwdPanel replaces it, so the counter must still be
        // 0 after the event fires.
        ResourceManager.ResisterRewardEvt(_ => other++);
        GameManager.RegisterRwdPanel("one");
        GameManager.RegisterRwdPanel("two");
        ResourceManager.FireRewardEvt(new RewardLocalCollection());
        Assert.Equal(0, other);
        Assert.Equal("two", RewardHandler.LastShown?.tittle);
        // Firing uses up the registration, so a later reward event needs a new one.
        Assert.False(ResourceManager.HasRewardEvt);

        // No registration: the event shows nothing from this path; an empty title uses the word "public_reward".
        LuaCavManager.Clear();
        // The stack was cleared first because a reward arriving under an open reward window would
        // only wait. With no window open, an unchanged LastShown really means that nothing was
        // shown.
        ResourceManager.FireRewardEvt(new RewardLocalCollection());
        Assert.Equal("two", RewardHandler.LastShown?.tittle);
        GameManager.RegisterRwdPanel("");
        Assert.Equal(ExtensionFunction.GetLanguage("public_reward"), GameManager.cacheTitleStr);
    }

    [Fact]
    public void Tutorial_events_reach_only_the_first_listener()
    {
        GameStatics.Reset();
        // Constructing a listener is enough to register it, so the order of these two lines
        // decides which one is first.
        var a = new Listener(new VantoriEvent(VantoriEventType.SystemUnlock) { args = new SystemUnlockArgs(3) });
        var b = new Listener(new VantoriEvent(VantoriEventType.SystemUnlock) { args = new SystemUnlockArgs(3) });
        var evt = new VantoriEvent(VantoriEventType.SystemUnlock) { args = new SystemUnlockArgs(3) };
        VantoriEventHandler.FireEvent(evt);
        // Both listeners hold equal events, so b would have matched too; (1, 0) means delivery
        // stopped at a.
        Assert.Equal((1, 0), (a.Matched, b.Matched));
        // Destroying a takes it out of the list and makes b the first: a stays at 1 and b rises to
        // 1.
        a.Destroy();
        VantoriEventHandler.FireEvent(evt);
        Assert.Equal((1, 1), (a.Matched, b.Matched));
        Assert.False(evt.EventEquals(new VantoriEvent(VantoriEventType.GetReward) { args = new SystemUnlockArgs(3) }));
        // Two events of the same type without arguments do not count as equal.
        Assert.False(new VantoriEvent(VantoriEventType.GetReward).EventEquals(new VantoriEvent(VantoriEventType.GetReward)));
        b.Destroy();
        // With no listener left, firing must simply not throw.
        VantoriEventHandler.FireEvent(evt);
    }

    /// <summary>
    /// Does its own matching: ProcessEvent is handed the fired event and counts it only if it
    /// equals originEvt.
    /// </summary>
    private sealed class Listener(VantoriEvent evt) : ProcessEventLister(evt)
    {
        public int Matched { get; private set; }

        public override void ProcessEvent(VantoriEvent e)
        {
            if (originEvt!.EventEquals(e))
            {
                Matched++;
            }
        }
    }

    [Fact]
    public void Closing_windows_takes_the_topmost_and_warns_when_none_is_open()
    {
        using var game = ShellGame.Start().Use();
        LuaCavManager.PushCavNode(UIRootType.StageList, null);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail, null);
        LuaCavManager.PushCavNode(UIRootType.Pvp, null);
        // Takes Pvp and then LevelDetail, leaving StageList on top.
        LuaCavManager.PopCavNode(2);
        Assert.Equal(UIRootType.StageList, LuaCavManager.CurrType);
        LuaCavManager.CloseAllForNetwork();
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        // The stack is already empty, so this logs a warning and does not throw.
        LuaCavManager.PopCavNode(1);
        Assert.True(game.Log.Contains("There is no num Left now"));
    }
}
