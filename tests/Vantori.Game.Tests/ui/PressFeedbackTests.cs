/*
 * Drives press feedback and entrance effects through direct pointer calls and by-name messages,
 * then steps time and checks position, scale and click counts. Where a widget has a graphic, it is
 * added before the feedback component, which looks for one as soon as it is added. The
 * SingleUIResponse on the widget takes the pointer calls and also runs the click handler, so one
 * sequence exercises both. The order of the calls and the time stepped between them decide which
 * state is seen.
 */
using System.Numerics;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>Press feedback by position and by scale, and the entrance effects' messages.</summary>
[Collection(GameCollection.Name)]
public sealed class PressFeedbackTests
{
    [Fact]
    public void Quick_presses_leave_the_rest_position_where_it_was_and_taps_are_never_dropped_by_feedback()
    {
        using var game = UiGame.Start();
        var so = UiGame.Widget("Button");
        so.AddComponent<Image>();
        so.RectTransform!.AnchoredPosition = new Vector2(10, 20);
        var feedback = so.AddComponent<GraphicPositionDesire>();
        feedback.pressedOffset = new Vector3(0, -8, 0);
        var handler = so.GetComponent<SingleUIResponse>()!;
        var clicks = 0;
        handler.ResetEvent(() => clicks++, EventTriggerType.PointerClick);
        var data = new PointerEventData(EventSystem.Current);

        game.Host.Step(0.3f);
        // Each press starts 0.03 s after the last release. A rest position read again at every
        // press could pick up a button still on its way back and creep towards (10, 12).
        for (var i = 0; i < 5; i++)
        {
            handler.OnPointerDown(data);
            game.Host.Step(0.05f);
            handler.OnPointerUp(data);
            handler.OnPointerClick(data);
            game.Host.Step(0.03f);
        }
        Assert.Equal(new Vector2(10, 20), feedback.loc.AsVector2());
        game.Host.Step(0.3f);
        Assert.Equal(new Vector2(10, 20), so.RectTransform!.AnchoredPosition);
        // Only the click's own guard drops taps: the first of the burst ran, and a tap after a pause runs.
        Assert.Equal(1, clicks);
        // The five clicks came 0.08 s apart and only the first counted; this one follows a pause
        // of 0.3 s.
        UiGame.Tap(handler);
        Assert.Equal(2, clicks);
        game.Host.Step(0.3f);

        handler.OnPointerDown(data);
        // Held for 0.2 s, the button reaches the full offset: 20 - 8 = 12.
        game.Host.Step(0.2f);
        Assert.Equal(new Vector2(10, 12), so.RectTransform!.AnchoredPosition);
        // Hiding a held button must put it back at once, with no frame stepped, or it would be
        // shown again 8 too low.
        so.SetActive(false);
        Assert.Equal(new Vector2(10, 20), so.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_widget_without_a_graphic_logs_and_stays_still_while_its_clicks_still_run()
    {
        using var game = UiGame.Start();
        var so = UiGame.Widget("Bare");
        so.AddComponent<GraphicPositionDesire>();
        // The error is logged while the component is being added, before any frame runs.
        Assert.True(game.Log.Contains(GraphicPositionDesire.NoGraphicError, LogLevel.Error));
        var handler = so.GetComponent<SingleUIResponse>()!;
        var clicks = 0;
        handler.ResetEvent(() => clicks++, EventTriggerType.PointerClick);
        UiGame.Tap(handler);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_scale_feedback_grows_on_press_returns_on_release_and_leaves_the_hover_on_exit()
    {
        using var game = UiGame.Start();
        var so = UiGame.Widget("Button");
        so.AddComponent<Image>();
        var feedback = so.AddComponent<GraphicScaleDesire>();
        feedback.hoveredRaido = new Vector3(1.05f, 1.05f, 1);
        var handler = so.GetComponent<SingleUIResponse>()!;
        var data = new PointerEventData(EventSystem.Current);
        // Game time is stopped, so the scale changes below happen only if the feedback does not
        // follow the time scale, as a paused game's buttons need.
        Time.TimeScale = 0;

        handler.OnPointerDown(data);
        game.Host.Step(0.2f);
        Assert.Equal(new Vector3(1.1f), so.Transform.LocalScale);
        handler.OnPointerUp(data);
        game.Host.Step(0.2f);
        // Release goes to the hover scale and not to 1, since the pointer counts as over the
        // widget until the exit.
        Assert.Equal(new Vector3(1.05f, 1.05f, 1), so.Transform.LocalScale);
        game.Host.Step(0.2f);
        handler.OnPointerExit(data);
        game.Host.Step(0.2f);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);

        // Hidden while pressed, shown again: back to the rest scale, by the one tween the widget keeps for it.
        handler.OnPointerDown(data);
        game.Host.Step(0.2f);
        // The press has had 0.2 s to finish, so this count is the baseline. Five rounds of hiding
        // and showing may add one tween to it, not five.
        var running = TweenKit.ActiveCount;
        for (var i = 0; i < 5; i++)
        {
            so.SetActive(false);
            so.SetActive(true);
        }
        Assert.Equal(running + 1, TweenKit.ActiveCount);
        game.Host.Step(0.05f);
        // After 0.05 s the scale must lie between 1.1 and 1, which tells a gradual return from a
        // jump.
        Assert.InRange(so.Transform.LocalScale.X, 1.01f, 1.09f);
        game.Host.Step(0.2f);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
    }

    [Fact]
    public void An_entrance_restarts_from_its_hidden_look_and_the_shake_variant_has_none()
    {
        using var game = UiGame.Start();
        var grow = UiGame.Widget("Grow").AddComponent<WidgetEffectDesire>();
        var shake = UiGame.Widget("Shake").AddComponent<WidgetNormalScaleShakeDesire>();
        grow.SceneObject.SendMessage("SetToIdle");
        Assert.Equal(new Vector3(1, 0, 1), grow.Transform.LocalScale);
        // The argument is a delay of 0.1 s, so after 0.2 s the growth is under way and the height
        // is no longer 0. The second message must flatten the widget again at once instead of
        // growing on from there.
        grow.SceneObject.SendMessage("SetToEffect", 0.1f);
        game.Host.Step(0.2f);
        Assert.NotEqual(0f, grow.Transform.LocalScale.Y);
        grow.SceneObject.SendMessage("SetToEffect", 0.1f);
        Assert.Equal(new Vector3(1, 0, 1), grow.Transform.LocalScale);
        // Together the two steps make 0.4 s, enough for the 0.1 s delay and the growth.
        game.Host.Step(0.3f);
        game.Host.Step(0.1f);
        Assert.Equal(Vector3.One, grow.Transform.LocalScale);

        shake.SceneObject.SendMessage("SetToIdle");
        Assert.Equal(Vector3.One, shake.Transform.LocalScale);
        grow.SceneObject.SendMessage("SetToIdle");
        // The full look returns at once, with no frame stepped after the idle message.
        grow.SceneObject.SendMessage("SetToNormal");
        Assert.Equal(Vector3.One, grow.Transform.LocalScale);
    }
}

internal static class VectorTestExtensions
{
    /// <summary>
    /// Drops Z, so that a Vector3 rest position can be compared with a two-dimensional anchored
    /// position.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
