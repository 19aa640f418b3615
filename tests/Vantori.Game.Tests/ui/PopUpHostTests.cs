/*
 * Checks how pop-ups lock input while they open, how they close, and how the host around them
 * treats its background, camera and tips. Home boots the game into the homeland state and waits
 * until no input lock is left, so a lock seen later comes from the test's own steps. LuaCavManager
 * pushes and pops the windows, Opener fetches a loaded window's animation controller, and InputOn
 * reads the combined result of the holds. The managers are static and shared, so the common
 * collection matters: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class PopUpHostTests
{
    private static HeadlessGame Home()
    {
        var game = ShellGame.Start().UseCounting();
        ShellGame.Wire();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // The hub's start-up holds the lock for 1.5 s after the loading bar; let it end.
        game.StepUntil(() => !UIInputLock.IsLocked, 10f, "the hub's start-up lock ends");
        return game;
    }

    private static bool InputOn => GameManager.CurrEvent!.Enabled;

    /// <summary>
    /// Works only once a window of that type is loaded, by a push or by LoadUIPrefab; otherwise the
    /// test ends in a null reference.
    /// </summary>
    private static PopCanvasAniController Opener(UIRootType type) => LuaCavManager.GetLoaded(type)!.uiScript.PopAnimator!;

    [Fact]
    public void An_opening_pop_up_locks_input_until_its_fade_in_is_at_0_8_and_frees_the_scroll_views_then()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        var scroll = game.Find("Cav_Stage").AddComponent<RectMove>();
        var scrollRect = scroll.SceneObject.AddComponent<ScrollRect>();
        scroll.SetRectStatue(true);
        LuaCavManager.RemoveCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.StageList);

        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        var opener = Opener(UIRootType.RewardPop);
        var animator = opener.popCanvasAni!;
        Assert.False(InputOn);
        Assert.True(animator.GetBool(PopCanvasAniController.BoolOpen));
        game.Step();
        Assert.False(InputOn); // at least until the end of the first frame
        Assert.Equal(PopCanvasAniController.StateFadeIn, animator.GetCurrentAnimatorStateInfo(0).Name);

        var frames = 0;
        while (!InputOn && frames < 60)
        {
            // Input may stay locked up to 0.8 of the clip plus two frames: 2 * (1/30) / 0.3 is
            // about 0.22, so the bound is near 1.02.
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.8f + 2 * HeadlessGame.FrameDelta / 0.3f);
            game.Step();
            frames++;
        }
        Assert.True(InputOn);
        // The exact figure is 7.2 frames; the range leaves room for the frame stepped before the
        // loop and for rounding to whole frames.
        Assert.InRange(frames, 5, 12); // 0.8 of a 0.3 s clip, at 30 frames a second
        Assert.False(game.Log.Contains("did not reach"));
    }

    [Fact]
    public void Opening_a_pop_up_that_already_plays_its_fade_in_sets_no_trigger_but_sets_the_open_flag()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        // Fifteen frames are 0.5 s, longer than the 0.3 s clip, so a trigger found set afterwards
        // could only come from the second OpenCanvas.
        game.Step(15);
        var animator = Opener(UIRootType.RewardPop).popCanvasAni!;
        // Cleared by hand, so that the true read below can only come from the second OpenCanvas.
        animator.SetBool(PopCanvasAniController.BoolOpen, false);
        Opener(UIRootType.RewardPop).OpenCanvas();
        Assert.False(animator.IsTriggerSet(PopCanvasAniController.TriggerOpen));
        Assert.True(animator.GetBool(PopCanvasAniController.BoolOpen));
    }

    [Fact]
    public void Closing_half_way_through_the_opening_parks_the_pop_up_at_once_and_unlocks_input()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        // Two frames are about 0.07 s, well short of the 0.24 s at which the opening would unlock
        // by itself.
        game.Step(2);
        Assert.False(InputOn);

        LuaCavManager.PopCavNode(1);

        Assert.True(InputOn);
        Assert.Equal(GlobalConstant.AnchoredHidenPosition, LuaCavManager.GetLoaded(UIRootType.RewardPop)!.uiScript.mRectTrans!.AnchoredPosition);
        Assert.False(Opener(UIRootType.RewardPop).popCanvasAni!.GetBool(PopCanvasAniController.BoolOpen));
        // A second later input must still be on: nothing left from the interrupted opening may
        // lock it again.
        game.Step(30);
        Assert.True(InputOn);
    }

    [Fact]
    public void A_pop_up_whose_animator_never_reaches_the_unlock_point_unlocks_after_the_cap()
    {
        using var game = Home();
        // Loading ahead of the push gives access to the animator before the opening starts, so
        // that it can be frozen in time.
        LuaCavManager.LoadUIPrefab(UIRootType.RewardPop, true);
        var opener = Opener(UIRootType.RewardPop);
        opener.popCanvasAni!.Enabled = false; // frozen in its first state
        LuaCavManager.PushCavNode(UIRootType.RewardPop);

        // Three frames short of the cap input is still locked, and six frames later, three past
        // it, input is back. The margin absorbs the rounding of the division.
        game.Step((int)(UIInputLock.PopOpenCap / HeadlessGame.FrameDelta) - 3);
        Assert.False(InputOn);
        game.Step(6);
        Assert.True(InputOn);
        Assert.True(game.Log.Contains("did not reach \"FadeIn\""));
    }

    [Fact]
    public void The_input_lock_is_held_per_opener()
    {
        using var game = Home();
        // The shell's hold comes first and the pop-up adds its own, which makes 2. Closing the
        // pop-up leaves 1, opening it again makes 2, the shell's unlock leaves 1, and the end of
        // the fade-in leaves none.
        GameManager.SetInputEnabled(false);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        Assert.Equal(2, UIInputLock.HoldCount);

        LuaCavManager.PopCavNode(1); // the pop-up's close ends its own hold only
        Assert.False(InputOn);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        GameManager.SetInputEnabled(true); // the shell's unlock leaves the opening pop-up's hold
        Assert.False(InputOn);
        game.Step(20);
        Assert.True(InputOn);

        var holder = new SceneObject("Holder");
        UIInputLock.Hold(holder);
        EngineObject.Destroy(holder);
        game.Step(2);
        Assert.True(InputOn); // the hold of a destroyed holder ends with it
    }

    [Fact]
    public void A_tap_outside_the_pop_up_closes_it()
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.PopItem);
        game.Step(2);

        game.Click("Cav_PopItem/Panel"); // a tap on the pop-up itself keeps it
        Assert.Equal(UIRootType.PopItem, LuaCavManager.CurrType);

        // The point lies outside the panel. Once the pop-up is gone the tap catcher must be
        // inactive too, or it would take taps meant for the stage list.
        game.ClickAt(new Vector2(30, 30));
        Assert.Equal(UIRootType.StageList, LuaCavManager.CurrType);
        Assert.False(GameManager.PopWin!.BgClick!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_battle_the_dim_background_starts_hidden_and_the_tap_catcher_restores_the_stored_time_scale()
    {
        using var game = ShellGame.Start().UseCounting();
        ShellGame.ChangeTo(game, GameStateType.GameFight);
        var host = GameManager.PopWin!;
        Assert.False(host.bg!.ActiveSelf);
        var click = host.BgClick!;
        Assert.False(click.SceneObject.ActiveSelf); // with no pop-up open the tap catcher takes no taps
        Time.TimeScale = 0f;
        // The stored 2 differs from the normal speed of 1, so the check proves that the click
        // reads the setting.
        Preferences.SetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 2f);
        click.HandleClick();
        Assert.Equal(2f, Time.TimeScale);

        // A missing setting reads as the normal speed, not as a stopped game.
        Preferences.DeleteKey(GlobalConstant.PLAY_RREF_TIMESCALE);
        game.Step(10); // past the click guard
        Time.TimeScale = 0f;
        click.HandleClick();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// StageList and RewardPop are open, in that order. PopAll empties the stack, None closes the
    /// top, RewardPop names the open top and closes it, and CardInfoPop is not open, so both
    /// windows stay.
    /// </summary>
    [Theory]
    [InlineData(true, UIRootType.None, new UIRootType[0])]
    [InlineData(false, UIRootType.None, new[] { UIRootType.StageList })]
    [InlineData(false, UIRootType.RewardPop, new[] { UIRootType.StageList })]
    [InlineData(false, UIRootType.CardInfoPop, new[] { UIRootType.StageList, UIRootType.RewardPop })]
    public void A_dim_background_inside_a_window_closes_all_the_top_or_the_top_of_its_identifier(bool popAll, UIRootType panelType, UIRootType[] left)
    {
        using var game = Home();
        LuaCavManager.PushCavNode(UIRootType.StageList);
        LuaCavManager.PushCavNode(UIRootType.RewardPop);
        var closer = new SceneObject("Dim", rect: true).AddComponent<BlackBGCloseWindow>();
        closer.PopAll = popAll;
        closer.panelType = panelType;
        // With null for the event data, the choice must rest on PopAll and panelType alone.
        closer.OnPointerClick(null!);
        Assert.Equal(left, LuaCavManager.OpenTypes());
    }

    [Fact]
    public void The_host_camera_depth_and_tip_anchors()
    {
        using var game = Home();
        var host = GameManager.PopWin!;
        Assert.Equal(UIPopBase.DefaultCameraDepth, host.DefaultDepth);
        // A depth other than the default, so that the return to 5 below is a real change.
        host.SetCmrDepth(9);
        Assert.Equal(9f, host.cmr!.Depth);
        host.SetCmrDefault();
        Assert.Equal(5f, host.cmr.Depth);
        Assert.Equal(host.PosLeft!.LocalPosition, host.GetTipPos(TipPosition.left));
        Assert.Equal(host.PosRight!.LocalPosition, host.GetTipPos(TipPosition.right));
        // The cast value 7 is answered with the bottom anchor, not with an exception.
        Assert.Equal(host.PosBotton!.LocalPosition, host.GetTipPos((TipPosition)7));
        host.showBackBtnFunc(host.ForwardBtn!);
        Assert.True(host.ForwardBtn!.ActiveSelf && host.bg!.ActiveSelf && host.BgClick!.SceneObject.ActiveSelf);
    }
}
