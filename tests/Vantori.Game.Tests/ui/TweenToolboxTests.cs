/*
 * Drives GrahpicAniSettle on a bare UI widget and steps the host by hand, so that each assertion
 * reads a tween at a known moment. A test starts its own UiGame, gets a fresh widget from Widget,
 * starts one or more tweens, steps past or short of their ends, and compares alpha, scale,
 * rotation or position. The slide test also reads LuaCavManager, because a slide out that reaches
 * its end pops the top window.
 */
using System.Numerics;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>The tween toolbox's stop and kill rules: one recorded tween at a time, combined fades, position tweens, panel slides.</summary>
[Collection(GameCollection.Name)]
public sealed class TweenToolboxTests
{
    private static (GrahpicAniSettle Ani, Image Image) Widget()
    {
        var so = UiGame.Widget();
        var image = so.AddComponent<Image>();
        return (so.AddComponent<GrahpicAniSettle>(), image);
    }

    [Fact]
    public void A_new_recorded_tween_stops_the_last_where_it_is_without_its_completion()
    {
        using var game = UiGame.Start();
        var (ani, image) = Widget();
        var faded = false;
        ani.TweenFadeAni(0f, 0, 1f, () => faded = true, false);
        // Stopping 0.3 s into a 1 s fade leaves alpha strictly between its ends, so both a jump to
        // the end and further fading would show.
        game.Host.Step(0.3f);
        var alpha = image.Alpha;
        Assert.InRange(alpha, 0.01f, 0.99f);
        ani.TweenerScaleAni(new Vector3(2), 0.5f);
        // Together with the first step this makes 1.2 s, past the end of the 1 s fade: had it
        // survived, alpha would be 0 and the callback would have run.
        game.Host.Step(0.3f);
        game.Host.Step(0.3f);
        game.Host.Step(0.3f);
        Assert.Equal(alpha, image.Alpha);
        Assert.False(faded);
        Assert.Equal(new Vector3(2), ani.Transform.LocalScale);
    }

    [Fact]
    public void A_combined_fade_runs_beside_the_scale_and_kill_stops_only_the_fade()
    {
        using var game = UiGame.Start();
        var (ani, image) = Widget();
        ani.TweenerScaleAni(new Vector3(2), 0.6f);
        ani.TweenFadeAni(0f, 0, 0.6f, null, true);
        game.Host.Step(0.3f);
        ani.Kill();
        var alpha = image.Alpha;
        // The total is now 0.7 s, so the 0.6 s scale has to be finished while the fade stays where
        // Kill left it.
        game.Host.Step(0.3f);
        game.Host.Step(0.1f);
        Assert.Equal(alpha, image.Alpha);
        Assert.Equal(new Vector3(2), ani.Transform.LocalScale);
    }

    [Fact]
    public void Two_position_tweens_both_run_and_kill_stops_the_second()
    {
        using var game = UiGame.Start();
        var (ani, _) = Widget();
        var first = ani.TweenPosAni(new Vector3(100, 0, 0), 0.6f);
        var second = ani.TweenPosAni(new Vector3(0, 100, 0), 0.6f);
        game.Host.Step(0.1f);
        Assert.True(first.IsActive && second.IsActive);
        ani.Kill();
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Every_rotation_starts_from_zero_and_recorded_tweens_ignore_the_time_scale()
    {
        using var game = UiGame.Start();
        var (ani, _) = Widget();
        ani.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Time.TimeScale = 0;
        ani.TweenRocationAni(new Vector3(0, 0, 45), 0.2f);
        // Read before any step: the call itself has already replaced the 90 degrees with 0.
        Assert.Equal(0f, ani.Transform.LocalEulerAngles.Z, 3);
        game.Host.Step(0.3f);
        Assert.Equal(45f, ani.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_slide_in_started_before_a_slide_out_ends_stops_it_so_no_window_closes()
    {
        using var game = UiGame.Start();
        var (ani, _) = Widget();
        // Gives a finished slide out something to pop, so a wrongly surviving one would change
        // CurrType.
        LuaCavManager.PushCavNode(UIRootType.TipMessage, null);
        ani.ReadyToOpenTween(800);
        Assert.Equal(800f, ani.Rect!.AnchoredPosition.X);
        ani.OpenPanelPos(800);
        game.Host.Step(0.3f);
        game.Host.Step(0.3f);
        Assert.Equal(0f, ani.Rect!.AnchoredPosition.X);

        ani.ClosePanelPos(800);
        game.Host.Step(0.1f);
        ani.OpenPanelPos(800);
        // These 0.6 s would be enough for the interrupted slide out to end, as the 0.4 s below
        // shows, so the window staying open proves it was stopped.
        game.Host.Step(0.3f);
        game.Host.Step(0.3f);
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);

        ani.ClosePanelPos(800);
        game.Host.Step(0.2f);
        game.Host.Step(0.2f);
        Assert.Equal(800f, ani.Rect!.AnchoredPosition.X);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }
}
