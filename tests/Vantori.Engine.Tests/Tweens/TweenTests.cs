/*
 * Checks the easing curves, single tweens, kept tweens and sequences against values worked out by
 * hand. A test starts a tween, steps the fixture by a number of frames and compares the moved
 * value, the callback counts or the number of active tweens. A step without a given time lasts 0.1
 * s, so ten frames play one second. Most expected numbers follow from that, with linear easing
 * chosen where a value is read halfway.
 */
using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Tweens;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The values follow from the usual formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and
    /// OutBounce at 0.2 is still in its first arc, 7.5625 × 0.2² = 0.3025. Unset must behave as
    /// OutQuad does. The elastic rows pin the ends and the middle, where the curve has to be exact.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_give_the_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Out_elastic_overshoots_and_settles()
    {
        // Samples the curve between its ends at steps of 0.01; the peak must rise above the end
        // value of 1 by more than 0.05.
        var peak = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).Max();
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 0.99f), 1);
    }

    [Fact]
    public void A_delayed_tween_waits_then_takes_its_start_value_and_completes_once()
    {
        var so = new SceneObject("Panel");
        var completed = 0;
        so.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        // 0.4 s have passed and the delay is 0.5 s, so the scale has not moved.
        _f.Step(4);
        Assert.Equal(1f, so.Transform.LocalScale.X, 3);
        so.Transform.LocalScale = new Vector3(0);
        _f.Step(6);
        // At 1.0 s the tween is half done. It reads 1 because it runs from the 0 set during the
        // delay to 2; a start value taken when the tween was made would give 1.5.
        Assert.Equal(1f, so.Transform.LocalScale.X, 2);
        _f.Step(10);
        Assert.Equal(2f, so.Transform.LocalScale.X, 3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// After 1.5 s the second pass is half done: Restart is at 5 on the way up, Yoyo at 5 on the
    /// way back, and Incremental at 10 + 5 = 15. Yoyo ends at 10 because its third pass goes
    /// forward again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 30f)]
    public void Loops_restart_go_back_or_carry_on(LoopType type, float atOneAndAHalf, float atEnd)
    {
        var value = 0f;
        var steps = 0;
        TweenKit.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        _f.Step(15);
        Assert.Equal(atOneAndAHalf, value, 2);
        _f.Step(20);
        Assert.Equal(atEnd, value, 3);
        // The last pass counts as a step too, so three loops give three calls.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going()
    {
        var value = 0f;
        // A loop count of -1 means without end. After 10.3 s ten passes are over, an even number,
        // so the eleventh goes forward and stands at 0.3.
        var t = TweenKit.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _f.Step(103);
        Assert.True(t.IsActive);
        Assert.Equal(0.3f, value, 2);
    }

    /// <summary>
    /// Killed at 0.4 s, the tween leaves the value at 4 and does not call OnComplete. Killed with
    /// completion, it jumps to 10 and calls it once. The five frames after the kill prove that
    /// nothing moves the object any more.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_by_target_with_or_without_completing(bool complete, float expectedX, int completions)
    {
        var so = new SceneObject("Mover");
        var done = 0;
        so.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _f.Step(4);
        // KillTweens returns how many tweens it ended.
        Assert.Equal(1, so.Transform.KillTweens(complete));
        _f.Step(5);
        Assert.Equal(expectedX, so.Transform.LocalPosition.X, 3);
        Assert.Equal(completions, done);
        Assert.False(TweenKit.IsTweening(so.Transform));
    }

    [Fact]
    public void A_kill_ends_the_tweens_that_ran_when_it_was_asked_while_its_callbacks_kill_and_start_others()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Tween? started = null;
        a.Transform.TweenLocalMoveX(10f, 1f).OnKill(() =>
        {
            // A kill inside a kill, and a tween of the same target started by a kill: the outer kill ends neither more
            // nor fewer tweens for it.
            Assert.Equal(2, b.Transform.KillTweens());
            // The assignment happens only once, so a further call of the hook would not start a
            // second tween.
            started ??= a.Transform.TweenLocalMoveY(5f, 1f);
        });
        a.Transform.TweenScale(2f, 1f);
        b.Transform.TweenScale(2f, 1f);
        b.Transform.TweenLocalMoveX(3f, 1f);
        _f.Step(2);

        // Counts the two tweens A had when the kill was asked. The two of B that the hook ended
        // are left out, and so is the new one on A, which must live on.
        Assert.Equal(2, a.Transform.KillTweens());
        Assert.False(TweenKit.IsTweening(b.Transform));
        Assert.True(started!.IsActive);
        _f.Step(40);
        Assert.Equal(5f, a.Transform.LocalPosition.Y, 3);

        // Once the runner has its lists, a kill makes no garbage.
        a.Transform.TweenScale(1f, 1f);
        // This kill and the earlier ones serve as a warm-up, so that the measured call finds the
        // runner's lists already made.
        a.Transform.KillTweens();
        a.Transform.TweenScale(1f, 1f);
        var killed = 0;
        Assert.Equal(0, ThreadAllocations.Of(() => killed = a.Transform.KillTweens() + b.Transform.KillTweens()));
        // One scale tween on A and none on B, whose tweens the hook ended earlier.
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_rerun_tween_starts_from_where_the_value_stands_keeps_its_settings_and_is_listed_once()
    {
        var value = 0f;
        var done = 0;
        var t = TweenKit.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _f.Step(12);
        Assert.Equal(10f, value, 3);
        Assert.Equal(1, done);
        // A finished tween is no longer active, but the object stays usable, as the rerun below
        // shows.
        Assert.False(t.IsActive);

        // Run again after it ended: it joins the runner once more, from the value as it stands now.
        value = 4f;
        Assert.Same(t, t.Rerun(0f, 2f));
        Assert.Equal(1, TweenKit.ActiveCount);
        _f.Step(10);
        // One of two seconds has passed on the way from 4 to 0, which gives 2. The linear ease set
        // at the start still holds.
        Assert.Equal(2f, value, 2);
        // Run again while running: it starts over at once towards the new end, still one tween in the runner.
        t.Rerun(12f, 1f);
        t.Rerun(12f, 1f);
        Assert.Equal(1, TweenKit.ActiveCount);
        _f.Step(5);
        // Halfway from 2 to 12. The start is the value at the moment of the rerun, not the one the
        // tween first began with.
        Assert.Equal(7f, value, 2);
        _f.Step(6);
        Assert.Equal(12f, value, 3);
        // One call from the first run and one from the last. The run that was cut short by a rerun
        // does not count as completed.
        Assert.Equal(2, done);
        Assert.Equal(0, TweenKit.ActiveCount);
    }

    [Fact]
    public void Kept_tweens_move_as_new_ones_would_and_make_one_more_only_while_the_others_still_run()
    {
        var kept = new SceneObject("kept").Transform;
        var fresh = new SceneObject("fresh").Transform;
        var completed = 0;
        // The function makes a tween with its ease and callback. KeptTweens calls it to fill its
        // store and reuses the results, so the settings have to be made here and not at each run.
        var tweens = new KeptTweens<float>((end, duration) => kept.TweenLocalMoveY(end, duration).SetEase(Ease.OutCirc).OnComplete(() => completed++));
        tweens.Prepare(2);
        _f.Step();
        // Prepared: nothing moved, nothing completed.
        Assert.Equal(0f, kept.LocalPosition.Y);
        Assert.Equal(0, completed);
        Assert.Equal(2, tweens.Count);

        // Frame for frame as a tween made there and then, with no tween made; and once more from where it stands.
        var meter = new ThreadAllocations();
        foreach (var (end, duration) in new[] { (40f, 0.5f), (-10f, 0.25f) })
        {
            // Both tweens must already exist from Prepare, since a run that had to make one would
            // allocate.
            Assert.Equal(0, meter.Measure(() => tweens.Run(end, duration)));
            fresh.TweenLocalMoveY(end, duration).SetEase(Ease.OutCirc);
            // Twenty frames of 0.05 s are one second, longer than either duration. The first run
            // has thus ended before the second begins, which starts from 40 and goes to -10.
            for (var i = 0; i < 20; i++)
            {
                _f.Step(1, 0.05f);
                Assert.Equal(fresh.LocalPosition.Y, kept.LocalPosition.Y, 4);
            }
        }
        Assert.Equal(-10f, kept.LocalPosition.Y, 4);
        Assert.Equal(2, completed);

        // A run while another still runs, or was killed this frame and is still held, takes another, or makes one.
        tweens.Run(5f, 1f);
        kept.KillTweens();
        tweens.Run(6f, 1f);
        tweens.Run(7f, 1f);
        // The run to 5 takes the first kept tween and holds it even after the kill, the run to 6
        // takes the second, and the run to 7 finds none free and makes the third.
        Assert.Equal(3, tweens.Count);
        // Asks for more tweens at once than may be kept: however many runs are started, Count
        // stops at MostKept.
        for (var i = 0; i < KeptTweens<float>.MostKept + 2; i++)
        {
            tweens.Run(8f, 1f);
        }
        Assert.Equal(KeptTweens<float>.MostKept, tweens.Count);
    }

    [Fact]
    public void A_tween_inside_a_sequence_cannot_be_rerun_on_its_own()
    {
        var value = 0f;
        var part = TweenKit.To(() => value, v => value = v, 1f, 1f);
        TweenKit.Sequence().Append(part);
        // Once appended, the part is timed by its sequence, so a rerun is refused even before the
        // first frame.
        Assert.Throws<InvalidOperationException>(() => part.Rerun(2f, 1f));
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_move()
    {
        float scaled = 0, unscaled = 0;
        TweenKit.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        TweenKit.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = 0;
        _f.Step(5);
        Assert.Equal(0f, scaled);
        // Five frames of 0.1 s of real time have passed, though scaled time stood still.
        Assert.Equal(0.5f, unscaled, 3);
        Time.TimeScale = 2;
        _f.Step(2);
        // Two frames at double speed add 2 × 0.1 × 2 = 0.4 to the scaled value, while the unscaled
        // one goes from 0.5 to 0.7 as before.
        Assert.Equal(0.4f, scaled, 3);
        Assert.Equal(0.7f, unscaled, 3);
    }

    /// <summary>
    /// With no duration there is nothing to interpolate over: the first frame must set the end
    /// value and call OnComplete.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_next_frame()
    {
        var so = new SceneObject("Counter");
        var done = false;
        so.Transform.TweenLocalRotate(new Vector3(0, 180, 0), 0f, RotateMode.FastBeyond360).OnComplete(() => done = true);
        _f.Step();
        Assert.True(done);
        Assert.Equal(180f, so.Transform.LocalEulerAngles.Y, 2);
    }

    // Each shortcut: its start, then the value it moves (read back), that value halfway (from 2) and at the end.
    public static TheoryData<string> Shortcuts => ["scale", "move x", "move z", "local move", "local y", "anchor", "anchor y", "size", "image alpha", "group alpha", "color"];

    /// <summary>
    /// Values that start at 2 and go to 4 stand at 3 halfway; the alphas and the red channel go
    /// from 1 to 0 and stand at 0.5. The last arm takes every name not listed above it, so a name
    /// added to Shortcuts needs an arm of its own.
    /// </summary>
    private static (Func<SceneObject, Tween> Start, Func<SceneObject, float> Value, float Half, float End) Shortcut(string name) => name switch
    {
        "scale" => (o => o.Transform.TweenScale(4f, 1f), o => o.Transform.LocalScale.Y, 3f, 4f),
        "move x" => (o => o.Transform.TweenMoveX(4f, 1f), o => o.Transform.Position.X, 3f, 4f),
        "move z" => (o => o.Transform.TweenMoveZ(4f, 1f), o => o.Transform.Position.Z, 3f, 4f),
        "local move" => (o => o.Transform.TweenLocalMove(new Vector3(4f), 1f), o => o.Transform.LocalPosition.Z, 3f, 4f),
        "local y" => (o => o.Transform.TweenLocalMoveY(4f, 1f), o => o.Transform.LocalPosition.Y, 3f, 4f),
        "anchor" => (o => o.RectTransform!.TweenAnchorPos(new Vector2(4f), 1f), o => o.RectTransform!.AnchoredPosition.Y, 3f, 4f),
        "anchor y" => (o => o.RectTransform!.TweenAnchorPosY(4f, 1f), o => o.RectTransform!.AnchoredPosition.Y, 3f, 4f),
        "size" => (o => o.RectTransform!.TweenSizeDelta(new Vector2(4f), 1f), o => o.RectTransform!.SizeDelta.X, 3f, 4f),
        "image alpha" => (o => o.GetComponent<Vantori.Engine.UI.Image>()!.TweenFade(0f, 1f), o => o.GetComponent<Vantori.Engine.UI.Image>()!.Alpha, 0.5f, 0f),
        "group alpha" => (o => o.GetComponent<Vantori.Engine.UI.CanvasGroup>()!.TweenFade(0f, 1f), o => o.GetComponent<Vantori.Engine.UI.CanvasGroup>()!.Alpha, 0.5f, 0f),
        _ => (o => o.GetComponent<Vantori.Engine.UI.Image>()!.TweenColor(new Vantori.Engine.Rendering.Color(0f, 0f, 0f, 1f), 1f), o => o.GetComponent<Vantori.Engine.UI.Image>()!.Color.R, 0.5f, 0f),
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_moves_its_own_value_from_where_it_stands_and_makes_only_the_tween(string name)
    {
        var (start, value, half, end) = Shortcut(name);
        // The object gets a rect transform, an image and a canvas group, so that the same object
        // serves every shortcut.
        var so = new SceneObject("Moved", rect: true);
        so.AddComponent<Vantori.Engine.UI.Image>();
        so.AddComponent<Vantori.Engine.UI.CanvasGroup>();
        // Once the shortcut has run (its code and the runner's list made), another costs the tween object alone.
        start(so).Kill();
        // The warm-up tween was killed before any frame, so it has not moved its value; the alphas
        // and the colour are still at their starting values.
        _f.Step();
        (so.Transform.LocalScale, so.Transform.LocalPosition) = (new Vector3(2f), new Vector3(2f));
        (so.RectTransform!.AnchoredPosition, so.RectTransform.SizeDelta) = (new Vector2(2f), new Vector2(2f));
        Tween? made = null;
        // Setting the ease is measured along with the shortcut, so it must not allocate either.
        var bytes = ThreadAllocations.Of(() => made = start(so).SetEase(Ease.Linear));
        var tween = made!;
        // The tween object is about 200 B; a getter and a setter closing over the object would add about 150.
        Assert.True(bytes <= 256, $"{name}: {bytes} B for one tween");
        // Five frames are half of the one-second tween. The ten below go past its end, to show
        // that it stops there.
        _f.Step(5);
        Assert.Equal(half, value(so), 2);
        _f.Step(10);
        Assert.Equal(end, value(so), 3);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// One tween moves the transform and the other a component, and both must end with the object.
    /// The steps go well beyond their one second, so a late callback or an error from touching the
    /// destroyed object would show.
    /// </summary>
    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var so = new SceneObject("Doomed");
        var image = so.AddComponent<Vantori.Engine.UI.Image>();
        var called = false;
        so.Transform.TweenScale(3f, 1f).OnComplete(() => called = true);
        image.TweenFade(0f, 1f).OnComplete(() => called = true);
        _f.Step(2);
        EngineObject.Destroy(so);
        _f.Step(20);
        Assert.False(called);
        Assert.Equal(0, TweenKit.ActiveCount);
        Assert.DoesNotContain(_f.Log.Lines, r => r.Level == LogLevel.Error);
    }

    [Fact]
    public void Local_rotation_turns_the_shortest_way()
    {
        var so = new SceneObject("Wheel");
        so.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        so.Transform.TweenLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        _f.Step(5);
        // From 350 to 10 the short way is 20 degrees through 0, so halfway reads 0. Turning by the
        // plain difference of the numbers would pass through 180.
        Assert.Equal(0f, so.Transform.LocalEulerAngles.Z, 1);
        _f.Step(5);
        Assert.Equal(10f, so.Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// In the first case up is at a right angle to the direction. In the other four it points along
    /// it or straight against it, where a cross product of the two vanishes and gives no sideways
    /// axis to build the rotation from.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 3f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 4f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, -4f, 0f, 0f, 1f)]
    [InlineData(-2f, 0f, 0f, 1f, 0f, 0f)]
    public void Look_at_points_the_forward_axis_at_the_target_even_when_up_lies_along_it(float x, float y, float z, float ux, float uy, float uz)
    {
        var so = new SceneObject("Turret");
        var target = new Vector3(x, y, z);
        so.Transform.TweenLookAt(target, 0.5f, new Vector3(ux, uy, uz));
        _f.Step(5);
        var forward = Vector3.Transform(Vector3.UnitZ, so.Transform.Rotation);
        // The object stands at the origin, so the direction to the target is the target vector
        // itself, scaled to length 1.
        Assert.True(Vector3.Distance(Vector3.Normalize(target), forward) < 1e-3f, forward.ToString());
    }

    [Fact]
    public void A_shake_moves_around_the_start_and_ends_on_it()
    {
        var so = new SceneObject("Shaken");
        so.Transform.LocalPosition = new Vector3(3, 4, 0);
        so.Transform.TweenShakePosition(1f, 2f, vibrato: 10);
        var maxOffset = 0f;
        // Nine frames stay inside the one-second shake, so each sample is taken while it still
        // runs.
        for (var i = 0; i < 9; i++)
        {
            _f.Step();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(so.Transform.LocalPosition, new Vector3(3, 4, 0)));
        }
        // The lower bound proves that the object really moved; the upper one is the strength of 2
        // with a little room for rounding.
        Assert.InRange(maxOffset, 0.2f, 2.01f);
        _f.Step(2);
        // Compared without a tolerance: the end must put back the start position itself, with no
        // rest of the shake left.
        Assert.Equal(new Vector3(3, 4, 0), so.Transform.LocalPosition);
    }

    [Fact]
    public void A_path_passes_through_its_waypoints_and_ends_on_the_last()
    {
        var so = new SceneObject("Walker");
        // The start is not listed: the path leads from where the object stands, here the origin,
        // through the given points.
        so.Transform.TweenPath([new Vector3(10, 0, 0), new Vector3(10, 10, 0)], 2f).SetEase(Ease.Linear);
        _f.Step(10);
        // Half the time is half the way. Both legs are 10 long, so the object must be near the
        // first corner, within 1 unit.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), so.Transform.Position) < 1.0f, so.Transform.Position.ToString());
        _f.Step(10);
        Assert.Equal(new Vector3(10, 10, 0), so.Transform.Position);
    }

    [Fact]
    public void Relative_moves_add_to_where_the_object_is_when_they_begin()
    {
        var so = new SceneObject("Slider");
        so.Transform.LocalPosition = new Vector3(1, 1, 0);
        so.Transform.TweenLocalMoveBy(new Vector3(2, 0, 0), 0.5f);
        var volume = 0.25f;
        // Relative makes 0.5 an amount to add: 0.25 + 0.5 = 0.75. As an absolute end it would stop
        // at 0.5.
        TweenKit.To(() => volume, v => volume = v, 0.5f, 0.5f).SetEase(Ease.Linear).SetDelay(0.1f).SetRelative();
        // Six frames cover the delay of 0.1 s and the 0.5 s of the tween, and go just past the end
        // of the other move.
        _f.Step(6);
        Assert.Equal(new Vector3(3, 1, 0), so.Transform.LocalPosition);
        Assert.Equal(0.75f, volume, 4);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_with_callbacks_between()
    {
        var so = new SceneObject("Card");
        var journal = new List<string>();
        var seq = TweenKit.Sequence();
        seq.Append(so.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear));
        // Reads the position when it is called, so "moved 10" proves that the part before it had
        // reached its end by then.
        seq.AppendCallback(() => journal.Add($"moved {so.Transform.LocalPosition.X:0}"));
        seq.Append(so.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear));
        // Join starts the move together with the scale appended just before it, at 1 s, and not
        // after it.
        seq.Join(so.Transform.TweenLocalMoveY(5f, 1f).SetEase(Ease.Linear));
        seq.OnComplete(() => journal.Add("done"));
        _f.Step(5);
        Assert.Equal(5f, so.Transform.LocalPosition.X, 2);
        Assert.Equal(1f, so.Transform.LocalScale.X, 3);
        _f.Step(10);
        // At 1.5 s both parts of the second step are half done: the scale from 1 to 2, and Y from
        // 0 to 5.
        Assert.Equal(1.5f, so.Transform.LocalScale.X, 2);
        Assert.Equal(2.5f, so.Transform.LocalPosition.Y, 2);
        _f.Step(6);
        Assert.Equal(["moved 10", "done"], journal);
        Assert.Equal(new Vector3(10, 5, 0), so.Transform.LocalPosition);
    }
    /// <summary>
    /// A single frame of 0.33 s covers all three passes of 0.1 s. Each pass must still raise its
    /// step callback, completion comes once, and Incremental ends at 3 × 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, 10f)]
    [InlineData(LoopType.Incremental, 30f)]
    public void A_long_frame_over_several_passes_counts_every_pass(LoopType type, float atEnd)
    {
        var value = 0f;
        var steps = 0;
        var completed = 0;
        TweenKit.To(() => value, v => value = v, 10f, 0.1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        _f.Step(1, 0.33f);
        Assert.Equal(3, steps);
        Assert.Equal(1, completed);
        Assert.Equal(atEnd, value, 3);
    }

    /// <summary>
    /// The times lie just below the end, but the division rounds up: 3.2999999523 / 1.1 comes out
    /// as 3 in single precision. A pass count taken straight from it would place the tween in a
    /// fourth pass of three.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 3, 3.2999999523f)]
    [InlineData(0.1f, 9, 0.8999999762f)]
    public void A_time_just_short_of_the_end_never_counts_as_a_pass_beyond_the_last(float duration, int loops, float time)
    {
        var value = 0f;
        var steps = 0;
        var tween = TweenKit.To(() => value, v => value = v, 10f, duration).SetEase(Ease.Linear).SetLoops(loops).OnStepComplete(() => steps++);
        tween.Goto(time);
        Assert.True(steps <= loops, $"{steps} steps");
        // The value must be that of a pass about to end, close to 10, and not that of a new pass
        // beginning.
        Assert.True(value > 9.9f, $"value {value}");
        tween.Goto(duration * loops + 1f);
        // Going beyond the end brings the total to exactly the number of loops, so no pass was
        // counted twice on the way.
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void A_looping_sequence_reaches_its_end_callback_on_every_pass()
    {
        var x = 0f;
        var journal = new List<string>();
        var seq = TweenKit.Sequence();
        seq.Append(TweenKit.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        // The first pass ends between the frames at 0.90 s and 1.05 s. The text shows 1.0 only if
        // the tween is brought to its end before the callback runs, and the next pass begins after
        // it.
        seq.AppendCallback(() => journal.Add($"end {x:0.0}"));
        seq.SetLoops(3);
        // Frames of 0.15 s never land on a pass boundary.
        _f.Step(30, 0.15f);
        Assert.Equal(["end 1.0", "end 1.0", "end 1.0"], journal);
    }

    /// <summary>
    /// One pass lasts 3 s, so 3.5 s is half a second into the second pass. Y was left at 5 by the
    /// first pass and must be back at 0, although its part has not been reached again.
    /// </summary>
    [Fact]
    public void A_new_pass_of_a_sequence_puts_parts_it_has_not_reached_back_at_their_start()
    {
        var so = new SceneObject("Pulse");
        var seq = TweenKit.Sequence();
        seq.Append(so.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear));
        seq.Append(so.Transform.TweenLocalMoveY(5f, 1f).SetEase(Ease.Linear));
        seq.Append(so.Transform.TweenLocalMoveX(20f, 1f).SetEase(Ease.Linear));
        seq.SetLoops(2);
        _f.Step(35, 0.1f);
        // The first and the third part move the same value. X reads 5 only if the first part
        // starts again from 0, and not from the 20 where the last pass ended or the 10 where the
        // third part began.
        Assert.Equal(5f, so.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, so.Transform.LocalPosition.Y, 3);
        _f.Step(30, 0.1f);
        Assert.Equal(new Vector3(20f, 5f, 0f), so.Transform.LocalPosition);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_its_parts_and_runs_each_callback_once_each_way()
    {
        var x = 0f;
        var journal = new List<string>();
        var seq = TweenKit.Sequence();
        seq.AppendCallback(() => journal.Add("start"));
        seq.Append(TweenKit.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        // Placed by time, at 0.5 s from the start of the sequence, and so in the middle of the
        // tween appended before it.
        seq.InsertCallback(0.5f, () => journal.Add("middle"));
        seq.SetLoops(3, LoopType.Yoyo);
        _f.Step(11, 0.15f); // 1.65 s: on the way back
        Assert.Equal(0.35f, x, 2);
        // "middle" was passed at 0.5 s going forward and at 1.5 s coming back. "start" lies at 0,
        // which the way back has not yet reached.
        Assert.Equal(["start", "middle", "middle"], journal);
        _f.Step(20, 0.15f);
        Assert.Equal(1f, x, 3);
        // At 2 s the sequence turns round at 0, and "start" runs once there, not once for arriving
        // and once for leaving. The third pass then adds the last "middle" at 2.5 s.
        Assert.Equal(["start", "middle", "middle", "start", "middle"], journal);
    }

    /// <summary>
    /// The outer sequence plays the inner one backwards on its second pass: at 1.65 s the value is
    /// 2 - 1.65 = 0.35, and it ends at 0. Only values are followed back, so the inner callback has
    /// run once, on the way forward.
    /// </summary>
    [Fact]
    public void A_sequence_inside_a_yoyo_sequence_follows_it_back_without_running_its_callbacks_again()
    {
        var x = 0f;
        var inner = 0;
        var child = TweenKit.Sequence();
        child.AppendCallback(() => inner++);
        child.Append(TweenKit.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear));
        var seq = TweenKit.Sequence();
        seq.Append(child);
        seq.SetLoops(2, LoopType.Yoyo);
        _f.Step(11, 0.15f);
        Assert.Equal(0.35f, x, 2);
        _f.Step(6, 0.15f);
        Assert.Equal(0f, x, 3);
        Assert.Equal(1, inner);
    }
}
