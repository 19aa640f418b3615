/*
 * Checks four motion components by building the few objects they need, stepping EffectsHost's
 * clock by hand and reading back an index, size or position. The frame lengths are binary
 * fractions, so the times add up exactly and a check can sit right at the end of a movement. Where
 * a component gathers children or takes its references from outside, the test sets these up before
 * the motion starts.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>The rounds of effect animators, the light sweep, the bobbing hint and the effect that follows a UI point.</summary>
[Collection(GameCollection.Name)]
public sealed class EffectMotionTests : IDisposable
{
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Effect_animators_take_turns_each_for_its_own_duration_and_go_out_of_sight_when_disabled()
    {
        var root = new SceneObject("Group");
        // The group sleeps until its animators and the player component are in place, so the
        // player wakes with its children already there.
        root.SetActive(false);
        var animators = new List<Animator>();
        foreach (var seconds in new[] { 1f, 2f, 3f })
        {
            var so = new SceneObject("Fx" + seconds);
            so.Transform.SetParent(root.Transform, false);
            var a = so.AddComponent<Animator>();
            // The three controllers differ only in the exeDuration parameter, not in their clip,
            // so the length of a turn must come from that parameter.
            a.RuntimeAnimatorController = new AnimatorController("Fx",
                [new("exeDuration", AnimatorParameterType.Float, seconds)],
                [new AnimatorState("excute", new AnimationClip("excute", 1f, true, []))], [], "excute");
            animators.Add(a);
        }
        var play = root.AddComponent<EffectAnimatorPlay>();
        root.SetActive(true);
        var turns = new List<int>();
        // Turns of 1, 2 and 3 s run from 0 to 1, 1 to 3 and 3 to 6, then start over. So 2.75 still
        // falls in the second turn, and 6.25 is back at the first.
        foreach (var at in new[] { 0.5f, 1.25f, 2.75f, 3.25f, 5.75f, 6.25f })
        {
            _h.StepTo(at);
            turns.Add(play.index);
        }
        Assert.Equal([0, 1, 1, 2, 2, 0], turns);
        play.Enabled = false;
        Assert.All(animators, a => Assert.Equal(EffectAnimatorPlay.OutOfSight, a.Transform.Position));
    }

    [Fact]
    public void A_light_sweep_grows_to_seven_tenths_turns_and_ends_0_28_of_the_width_further_right()
    {
        var widget = EffectsHost.UiObject("Widget");
        // The width of 400 is the base of the expected numbers: 0.7 of it is 280, and 0.28 of it
        // is 112, which is the 14 steps of 8 in the check below.
        widget.RectTransform!.SizeDelta = new Vector2(400, 60);
        var bar = new SceneObject("Light", rect: true).RectTransform!;
        bar.Transform.SetParent(widget.Transform, false);
        bar.SizeDelta = new Vector2(0, 60);
        var light = widget.AddComponent<GraphicLightAni>();
        light.GraphicImg = bar;
        light.ShowAni();
        var widths = new List<float>();
        var xs = new List<float>();
        // 50 frames of 0.0625 s cover 3.125 s. The largest width and position are compared, so the
        // test does not depend on the frame in which they are reached.
        for (var i = 0; i < 50; i++)
        {
            _h.Step(1, 0.0625f);
            widths.Add(bar.SizeDelta.X);
            xs.Add(bar.LocalPosition.X);
        }
        Assert.Equal(280f, widths.Max());
        Assert.Equal(280f + 14 * 8f, xs.Max(), 3);
        light.StopAni();
        Assert.Equal((0f, 0f), (bar.SizeDelta.X, bar.LocalPosition.X));
        Assert.True(light.isBegin);
    }

    [Fact]
    public void The_icon_hint_bobs_up_and_back_and_a_stop_leaves_it_where_it_is()
    {
        var icon = EffectsHost.UiObject("Icon");
        var hint = icon.AddComponent<AnimationEffect>();
        hint.IconAniShow();
        // Eight frames of 0.125 s make 1 s, the time of the rise to 15; the next eight bring it
        // back to 0.
        _h.Step(8);
        Assert.Equal(15f, icon.Transform.LocalPosition.Y, 3);
        _h.Step(8);
        Assert.Equal(0f, icon.Transform.LocalPosition.Y, 3);
        hint.StartAni();
        // 1.5 s in, the icon is on its way down, so the stop catches it between the ends. It must
        // then hold that height for another 20 frames.
        _h.Step(12);
        hint.Stop();
        var y = icon.Transform.LocalPosition.Y;
        Assert.InRange(y, 0.1f, 15f);
        _h.Step(20);
        Assert.Equal(y, icon.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_effect_on_a_ui_point_sits_where_the_effect_camera_sees_that_point_on_the_screen()
    {
        var ui = new SceneObject("UI Camera").AddComponent<Camera>();
        ui.Orthographic = true;
        ui.Transform.Position = new Vector3(0, 0, -10);
        var fxCam = new SceneObject("Effect Camera").AddComponent<Camera>();
        // The effect camera stands elsewhere than the UI camera, so merely sharing the anchor's
        // world position would not put the effect at the same screen point.
        fxCam.Transform.Position = new Vector3(50, 0, -20);
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(2, 1.5f, 0);
        var fx = new SceneObject("Fx");
        fx.Transform.SetParent(anchor.Transform, false);
        var shader = fx.AddComponent<Effect2DShader>();
        _h.Step();
        // Until the cameras are handed over, the effect stays on its parent.
        Assert.Equal(Vector3.Zero, fx.Transform.LocalPosition);
        shader.SetCmrShader(fxCam, ui);
        _h.Step();
        var seen = fxCam.WorldToScreenPoint(fx.Transform.Position);
        var wanted = ui.WorldToScreenPoint(anchor.Transform.Position);
        // Compares X and Y alone, since the two cameras see their points at different depths.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(wanted.X, wanted.Y)) < 0.01f, $"{seen} against {wanted}");
    }
}
