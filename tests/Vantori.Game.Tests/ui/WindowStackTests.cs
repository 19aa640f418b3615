/*
 * Checks the window stack that LuaCavManager keeps: which windows are listed, their sorting order
 * and parent, and which of them are rendered. Tests push, pop or remove windows by their
 * UIRootType and then read the records back through Record, Screen and Order. CountingScreen
 * scripts note renders, closes, updates and parameters, so a test can tell a window that was shown
 * again from one that was merely refreshed. Full-screen, translucent, pop-up and aid windows
 * follow different rules, and the reduced push and pop form a simpler path over the same list.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class WindowStackTests
{
    /// <summary>
    /// Switches to counting scripts before entering the homeland state, whose window hosts the
    /// full-screen windows pushed by most tests.
    /// </summary>
    private static HeadlessGame Home()
    {
        var game = ShellGame.Start().UseCounting();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        return game;
    }

    /// <summary>
    /// Also finds windows that were popped, because closing leaves them registered. A window that
    /// was never loaded throws here, with its type in the message, instead of failing later on a
    /// null.
    /// </summary>
    private static CanvasExtract Record(UIRootType type) => LuaCavManager.GetLoaded(type) ?? throw new InvalidOperationException($"{type} is not loaded");

    /// <summary>
    /// The cast relies on UseCounting having been applied to the game before the window was
    /// created.
    /// </summary>
    private static CountingScreen Screen(UIRootType type) => (CountingScreen)Record(type).uiScript;

    private static int Order(UIRootType type) => Record(type).cav.SortingOrder;

    [Fact]
    public void A_full_screen_push_hangs_under_the_home_host_sorts_at_2n_plus_1_and_hides_the_windows_below()
    {
        using var game = Home();
        var first = LuaCavManager.PushCavNode(UIRootType.StageList, 7);
        var second = LuaCavManager.PushCavNode(UIRootType.LevelDetail, "para", "ui");

        Assert.NotNull(first);
        Assert.Equal([UIRootType.StageList, UIRootType.LevelDetail], LuaCavManager.OpenTypes());
        // The nth listed window sorts at 2n + 1, giving 3 and 5. The even number between two
        // windows stays free for the dim background.
        Assert.Equal((3, 5), (Order(UIRootType.StageList), Order(UIRootType.LevelDetail)));
        Assert.All([first!, second!], r => Assert.Equal(("UI", true), (r.cav.SortingLayerName, r.cav.OverrideSorting)));
        Assert.Same(GameManager.HomelandWin!.hang, second!.Trans().Parent);
        // Hiding keeps the object: rendering is switched off and the window is parked at the
        // hidden position, from where a pop can bring it back.
        Assert.False(Screen(UIRootType.StageList).RenderView);
        Assert.Equal(GlobalConstant.AnchoredHidenPosition, first!.uiScript.mRectTrans!.AnchoredPosition);
        Assert.Null(first.uiScript.GetPara()); // the close step cleared it
        Assert.True(Screen(UIRootType.LevelDetail).RenderView);
        Assert.Equal(("para", "ui"), Screen(UIRootType.LevelDetail).Seen[^1]);
        Assert.Equal(UIRootType.LevelDetail, LuaCavManager.CurrType);
    }

    [Fact]
    public void Popping_re_shows_the_new_top_without_its_ui_parameter_and_refreshes_it_with_0()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList, 7, "ui");
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        var stage = Screen(UIRootType.StageList);
        // Drops what the push recorded, so that Seen[0] and the counts below come from the pop
        // alone.
        stage.ResetCounts();

        LuaCavManager.PopCavNode(1);

        Assert.Equal(UIRootType.StageList, LuaCavManager.CurrType);
        Assert.False(Screen(UIRootType.LevelDetail).RenderView);
        Assert.True(stage.RenderView);
        Assert.Equal(1, stage.Renders);
        // The 7 was cleared when the second window covered this one, and the ui value is not
        // handed over a second time.
        Assert.Equal((null, null), stage.Seen[0]);
        Assert.Equal([0], stage.Updates);
        Assert.NotNull(LuaCavManager.GetLoaded(UIRootType.LevelDetail)); // closed windows stay registered
    }

    [Fact]
    public void A_pop_up_hangs_under_the_pop_up_host_over_the_dim_background_and_closing_it_only_refreshes_the_window_below()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        var stage = Screen(UIRootType.StageList);
        stage.ResetCounts();
        var pop = LuaCavManager.PushCavNode(UIRootType.RewardPop, "reward");
        var host = GameManager.PopWin!;

        Assert.Same(host.hang, pop!.Trans().Parent);
        // As the second window it sorts at 2 * 2 + 1 = 5, and the dim background takes 4, between
        // it and the stage list at 3.
        Assert.Equal(5, Order(UIRootType.RewardPop));
        Assert.Equal(4, host.BgCanvas(false)!.SortingOrder);
        Assert.True(host.bg!.ActiveSelf);
        Assert.True(host.BgClick!.SceneObject.ActiveSelf);
        Assert.False(host.ForwardBtn!.ActiveSelf);
        Assert.True(stage.RenderView); // a pop-up hides nothing
        Assert.True(LuaCavManager.HasPopWin);

        LuaCavManager.PopCavNode(1);

        // The stage list was never hidden, so it is not rendered again and gets just the update
        // with 0.
        Assert.Equal(0, stage.Renders);
        Assert.Equal([0], stage.Updates);
        Assert.False(host.bg.ActiveSelf);
        Assert.False(host.BgClick.SceneObject.ActiveSelf);
        // The dim background is inactive but still follows the top window: one below the stage
        // list's 3.
        Assert.Equal(2, host.BgCanvas(false)!.SortingOrder);
    }

    [Fact]
    public void A_full_screen_push_over_a_pop_up_hides_it_but_keeps_it_listed_and_closes_only_shown_windows()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.PopItem);
        var stage = Screen(UIRootType.StageList);
        var item = Screen(UIRootType.PopItem);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        Assert.False(item.RenderView);
        Assert.Equal([UIRootType.StageList, UIRootType.PopItem, UIRootType.LevelDetail], LuaCavManager.OpenTypes());
        var host = GameManager.PopWin!;
        Assert.False(host.bg!.ActiveSelf || host.BgClick!.SceneObject.ActiveSelf); // no overlay over the full-screen window
        // Taken after the first covering push, so any difference after the next push would be a
        // second close.
        var closes = (stage.Closes, item.Closes);
        LuaCavManager.PushCavNode(UIRootType.Pvp);
        Assert.Equal(closes, (stage.Closes, item.Closes)); // parked by the earlier push: not closed again
        Assert.False(Screen(UIRootType.LevelDetail).RenderView);

        // Popping two brings back the pop-up, which does not re-show the hidden full-screen window below it.
        LuaCavManager.PopCavNode(2);
        Assert.Equal(UIRootType.PopItem, LuaCavManager.CurrType);
        Assert.True(item.RenderView);
        Assert.False(stage.RenderView);
        Assert.True(host.bg.ActiveSelf && host.BgClick!.SceneObject.ActiveSelf);
        // The dim background has to return directly beneath the pop-up, or it would cover the
        // pop-up or leave the windows below undimmed.
        Assert.Equal(Order(UIRootType.PopItem) - 1, host.BgCanvas(false)!.SortingOrder);
    }

    [Fact]
    public void A_deep_stack_closes_each_window_once_and_popping_everything_closes_none_twice()
    {
        using var game = Home();
        // The level window closes the first two, the arena closes the level and mail windows, and
        // the backpack closes the arena. That leaves the backpack, on top, as the one not closed
        // yet.
        UIRootType[] pushed = [UIRootType.StageList, UIRootType.PopItem, UIRootType.LevelDetail, UIRootType.Mail, UIRootType.Pvp, UIRootType.BackPack];
        foreach (var type in pushed)
        {
            LuaCavManager.PushCavNode(type);
        }
        // The translucent mail window stays shown over the level window until the arena covers both.
        Assert.Equal([1, 1, 1, 1, 1, 0], pushed.Select(t => Screen(t).Closes));
        var host = GameManager.PopWin!;
        Assert.False(host.bg!.ActiveSelf || host.BgClick!.SceneObject.ActiveSelf);

        LuaCavManager.PopCavNode(LuaCavManager.PopAll);
        // Just the backpack's count goes up; the others were closed when they were covered.
        Assert.Equal([1, 1, 1, 1, 1, 1], pushed.Select(t => Screen(t).Closes));
        Assert.All(pushed, t => Assert.False(Screen(t).RenderView));
        Assert.True(LuaCavManager.BG!.RenderView);
    }

    [Fact]
    public void A_full_screen_window_shown_by_the_reduced_push_does_not_stop_a_later_push_from_hiding_the_windows_below_it()
    {
        using var game = Home();
        // The level window once hid what was below it; shown again by the reduced push, it hides nothing.
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        LuaCavManager.PopCavNode(LuaCavManager.PopAll);
        // The reduced push leaves the window below rendered, so both are visible here although a
        // full-screen window is on top.
        LuaCavManager.PushCavNodeInRace(UIRootType.StageList, null);
        LuaCavManager.PushCavNodeInRace(UIRootType.LevelDetail, null);
        Assert.True(Screen(UIRootType.StageList).RenderView && Screen(UIRootType.LevelDetail).RenderView);

        LuaCavManager.PushCavNode(UIRootType.Pvp);
        Assert.False(Screen(UIRootType.LevelDetail).RenderView);
        // The push must look further down than the level window: a full-screen window in the list
        // is no proof that those below it are already hidden.
        Assert.False(Screen(UIRootType.StageList).RenderView);
        Assert.True(Screen(UIRootType.Pvp).RenderView);
    }

    [Fact]
    public void A_closed_pop_up_over_a_hidden_full_screen_window_re_shows_it()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.PopItem);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        // Removing the cover makes the pop-up the top again, and a pop-up on top does not bring
        // back the hidden window beneath it.
        LuaCavManager.RemoveCavNode(UIRootType.LevelDetail);
        Assert.Equal(UIRootType.PopItem, LuaCavManager.CurrType);
        Assert.False(Screen(UIRootType.StageList).RenderView);

        LuaCavManager.PopCavNode(1);
        // Closing a pop-up normally just refreshes the window below, but this one was parked and
        // has to be rendered again.
        Assert.True(Screen(UIRootType.StageList).RenderView);
    }

    [Fact]
    public void Popping_everything_re_renders_the_background_refreshes_it_and_the_top_bar_and_resets_the_dim_order()
    {
        using var game = Home();
        var background = LuaCavManager.BG!;
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        // Switched off by hand, so that finding it on afterwards shows the pop did it.
        background.RenderView = false;
        var ran = 0;

        // Asking for 99 with three windows listed closes the three, and the callback runs once for
        // the whole pop, not once per window.
        LuaCavManager.PopCavNode(() => ran++, 99);

        Assert.Empty(LuaCavManager.OpenTypes());
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        // With nothing listed CurrType gives None, while GetCurrentCavType falls back to the
        // background window.
        Assert.Equal(UIRootType.Backgroud, LuaCavManager.GetCurrentCavType());
        Assert.True(background.RenderView);
        Assert.Equal(1, ran);
        Assert.Equal(0, GameManager.PopWin!.BgCanvas(false)!.SortingOrder);
        Assert.Equal(("Background", 0), (LuaCavManager.GetLoaded(UIRootType.Backgroud)!.cav.SortingLayerName, LuaCavManager.GetLoaded(UIRootType.Backgroud)!.cav.SortingOrder));

        LuaCavManager.PopCavNode(() => ran++, 1);
        Assert.Equal(1, ran); // an empty list runs no callback
        Assert.True(game.Log.Contains("There is no num Left now", LogLevel.Warning));
    }

    [Fact]
    public void Popping_by_type_closes_only_a_matching_top()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        var ran = 0;
        // The type does not match the top, so nothing closes and the callback is skipped as well.
        LuaCavManager.PopCavNode(UIRootType.CardInfoPop, () => ran++);
        Assert.Equal((UIRootType.RewardPop, 0), (LuaCavManager.CurrType, ran));
        LuaCavManager.PopCavNode(UIRootType.RewardPop, () => ran++);
        Assert.Equal((UIRootType.StageList, 1), (LuaCavManager.CurrType, ran));
    }

    [Fact]
    public void Re_pushing_a_listed_window_moves_it_to_the_top_above_every_other_order()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.Mail);
        Assert.Equal((3, 5), (Order(UIRootType.StageList), Order(UIRootType.Mail)));

        LuaCavManager.PushCavNode(UIRootType.StageList, "again");

        Assert.Equal([UIRootType.Mail, UIRootType.StageList], LuaCavManager.OpenTypes());
        // Two windows are listed before and after, so 2n + 1 would give 5 again and tie with the
        // mail window. The moved window has to get an order above that.
        Assert.True(Order(UIRootType.StageList) > Order(UIRootType.Mail));
        Assert.Equal("again", Screen(UIRootType.StageList).Seen[^1].Para);
    }

    [Fact]
    public void A_translucent_window_leaves_the_windows_below_shown()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.Mail);
        Assert.True(Screen(UIRootType.StageList).RenderView);
        Assert.True(Screen(UIRootType.Mail).RenderView);
        // It shares the homeland host with full-screen windows; what sets it apart is that it
        // hides nothing.
        Assert.Same(GameManager.HomelandWin!.hang, Record(UIRootType.Mail).Trans().Parent);
    }

    [Fact]
    public void An_aid_window_hangs_on_the_aid_host_without_its_parameter_and_stays_off_the_list()
    {
        using var game = Home();
        var aid = GameManager.AidWin!;
        // The aid camera is off until an aid window needs it, and ClearAid switches it off again
        // at the end.
        Assert.False(aid.aidCmr!.Enabled);
        var ran = 0;

        var record = LuaCavManager.PushCavNode(UIRootType.Help, "ignored", () => ran++);

        Assert.NotNull(record);
        Assert.Empty(LuaCavManager.OpenTypes());
        Assert.Same(aid.hang, record!.Trans().Parent);
        Assert.True(aid.aidCmr.Enabled);
        Assert.True(record.uiScript.RenderView);
        Assert.Null(Screen(UIRootType.Help).Seen[^1].Para);
        // An aid window drops the callback along with the parameter, so callers cannot rely on
        // either.
        Assert.Equal(0, ran);
        GameManager.ClearAid();
        Assert.False(aid.aidCmr.Enabled);
    }

    [Theory]
    [InlineData(UIRootType.TopBar)]
    [InlineData(UIRootType.Level)]
    [InlineData(UIRootType.ArenaCardInfoPop)]
    public void A_window_without_a_template_gives_null_and_opens_the_download_tip(UIRootType type)
    {
        using var game = Home();
        // The caller gets null and must handle it; the tip is opened in place of the requested
        // window, which never enters the list.
        Assert.Null(LuaCavManager.PushCavNode(type));
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
        var arg = Assert.IsType<MessageNormalConfirm>(Record(UIRootType.TipMessage).uiScript.GetPara());
        Assert.Equal(ExtensionFunction.GetLanguage("tip_assetbundle_download"), arg.langWord);
        Assert.DoesNotContain(type, LuaCavManager.OpenTypes());

        // Cancelling closes the tip itself and leaves the list empty.
        arg.cancelCallback!.Invoke();
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_missing_tip_window_does_not_ask_for_itself()
    {
        using var game = Home();
        // Under this path neither the stage list nor the tip has a template. The fallback must end
        // with a logged error, since asking for the tip's own tip would go on without end.
        GameManager.Path = "NOEDITION/";
        Assert.Null(LuaCavManager.PushCavNode(UIRootType.StageList));
        Assert.Empty(LuaCavManager.OpenTypes());
        Assert.True(game.Log.Contains("the window TipMessage has no template", LogLevel.Error));
    }

    [Fact]
    public void A_broadcast_reaches_every_rendered_window_of_a_copy_of_the_list()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.Mail);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);

        // The note is passed as a method name, so nameof keeps the test in step with the receiver.
        LuaCavManager.BroadcastScreenNote(nameof(CountingScreen.PopOnNote));

        // The first receiver closed the pop-up, which was then no longer rendered; the walk over the copy went on.
        Assert.Equal([1, 1, 0], new[] { UIRootType.StageList, UIRootType.Mail, UIRootType.RewardPop }.Select(t => Screen(t).Notes));
        // The two notes together took two of the three windows off the list.
        Assert.Equal([UIRootType.StageList], LuaCavManager.OpenTypes());
    }

    [Fact]
    public void Refreshes_reach_the_top_or_every_listed_window_of_an_identifier()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.Mail);
        Screen(UIRootType.StageList).ResetCounts();
        Screen(UIRootType.Mail).ResetCounts();
        LuaCavManager.RefreshCurrCanvas(4);
        LuaCavManager.RefreshCanvas(UIRootType.StageList, 9);
        // This overload adds nothing to Updates even though the mail window is on top, so its list
        // remains [4].
        LuaCavManager.RefreshCurrCanvas(UIRootType.Mail);
        Assert.Equal([4], Screen(UIRootType.Mail).Updates);
        Assert.Equal([9], Screen(UIRootType.StageList).Updates);
    }

    [Fact]
    public void The_top_bar_takes_the_layout_of_the_window_on_top()
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        LuaCavManager.PushCavNode(UIRootType.StageList);
        Assert.True(bar.topBarGo!.ActiveSelf);
        LuaCavManager.PushCavNode(UIRootType.Mail);
        Assert.True(bar.topBarGo.ActiveSelf);
        LuaCavManager.PopCavNode(1);
        LuaCavManager.PushCavNode(UIRootType.Help); // an aid window leaves the bar alone
        Assert.True(bar.topBarGo.ActiveSelf);
        // Removes the last listed window, so the push and pop that follow end on the hub itself.
        LuaCavManager.RemoveCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.LevelDetail);
        LuaCavManager.PopCavNode(1);
        // Back on the hub the bar takes the hub's own layout: group 2 with the player and group 3 with the team,
        // without the back row.
        Assert.Equal((false, true, true, false), (bar.topBarGo.ActiveSelf, bar.topBarGo2!.ActiveSelf, bar.topBarGo3!.ActiveSelf, bar.topBarGo4!.ActiveSelf));
    }

    [Fact]
    public void The_reduced_push_stacks_at_order_n_hides_nothing_and_the_reduced_pop_hides_all()
    {
        // Stays in the starting state, as the reduced push does not need the homeland host.
        using var game = ShellGame.Start().UseCounting();
        LuaCavManager.PushCavNodeInRace(UIRootType.PatchDownLoad, "patch");
        LuaCavManager.PushCavNodeInRace(UIRootType.StageList, null);
        LuaCavManager.PushCavNodeInRace(UIRootType.PopItem, null);

        // Orders rise by one per window, not by two, and leave no free number for the dim
        // background, which stays off below.
        Assert.Equal((1, 2, 3), (Order(UIRootType.PatchDownLoad), Order(UIRootType.StageList), Order(UIRootType.PopItem)));
        Assert.True(Screen(UIRootType.PatchDownLoad).RenderView);
        Assert.Equal("patch", Screen(UIRootType.PatchDownLoad).Seen[^1].Para);
        Assert.Same(GameManager.PopWin!.hang, Record(UIRootType.PopItem).Trans().Parent);
        Assert.False(GameManager.PopWin.bg!.ActiveSelf);

        // Takes no count: a single call closes the whole list.
        LuaCavManager.PopCavNodeInRace();
        Assert.Empty(LuaCavManager.OpenTypes());
        Assert.All([UIRootType.PatchDownLoad, UIRootType.StageList, UIRootType.PopItem], t => Assert.False(Screen(t).RenderView));
    }

    [Fact]
    public void A_scene_change_forgets_every_window()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        // Entering the same state again still counts as a scene change, so records are dropped
        // even when the target state is the current one.
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Null(LuaCavManager.GetLoaded(UIRootType.StageList));
        Assert.Equal(0, LuaCavManager.orderLength);
        // The top bar is available again after the change, unlike the windows a test pushed.
        Assert.NotNull(LuaCavManager.TopBar);
    }
}
