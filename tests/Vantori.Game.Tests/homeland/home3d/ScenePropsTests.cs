/*
 * Checks the small scene components on their own, without starting the game. The fitting and
 * yaw-limit functions are called directly with numbers, while the component tests build an
 * EngineFixture first, attach the component to a new SceneObject and dispose the fixture at the
 * end. Time moves only when a test calls Step with a frame count and a frame length, or calls
 * FixedUpdate itself, so the expected positions and angles can be worked out by hand.
 */
using System.Numerics;
using Vantori.Engine.Core;
using Vantori.Game.Homeland;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The scene props: camera fitting by screen shape, the drag-to-turn limits and swing, floating, clouds and spins.</summary>
[Collection(GameCollection.Name)]
public sealed class ScenePropsTests
{
    /// <summary>
    /// Shapes are compared as whole percentages. For 768 x 1024, height over width is 133 against
    /// the design's 178, so the width is 133 / 178 = 0.7472 and half the rest, 0.1264, goes on the
    /// left. For 1080 x 2160, width over height is 50 against 56, so the height is 50 / 56 = 0.8929
    /// with 0.0536 below. The first three shapes round to the design's own and fill the screen.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f)]
    [InlineData(640, 1136, 0f, 0f, 1f, 1f)]
    [InlineData(768, 1024, 0.12640452f, 0f, 0.74719101f, 1f)]
    [InlineData(1080, 2160, 0f, 0.05357143f, 1f, 0.89285714f)]
    public void The_camera_viewport_fits_the_screen_shape(int w, int h, float x, float y, float vw, float vh)
    {
        var r = CameraMultiRes.Viewport(w, h);
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
        Assert.Equal(vw, r.Width, 4);
        Assert.Equal(vh, r.Height, 4);
    }

    [Fact]
    public void The_design_ratio_rounds_its_tie_to_even()
    {
        // 1136 / 640 x 100 = 177.5 rounds to 178, so a screen of exactly the design's shape (178) gives 1 and 177 narrows.
        Assert.Equal(1f, CameraMultiRes.WidthFactor(640, 1136));
        Assert.Equal(177f / 178f, CameraMultiRes.WidthFactor(1000, 1770), 5);
    }

    [Fact]
    public void A_fitted_camera_takes_its_viewport_when_created()
    {
        using var f = new EngineFixture(screenWidth: 768, screenHeight: 1024);
        var o = new SceneObject("Cam");
        // Kept inactive while the parts are added, so that activation finds both the camera and
        // the fitting component in place.
        o.SetActive(false);
        var cam = o.AddComponent<Camera>();
        o.AddComponent<CameraMultiRes>();
        o.SetActive(true);
        Assert.Equal(0.7472f, cam.ViewportRect.Width, 3);
        Assert.Equal(new Vector2(768, 1024), o.GetComponent<CameraMultiRes>()!.originScreen);
    }

    /// <summary>
    /// With y1 = 300 and y2 = 60 the allowed arc runs through 0. A yaw above 180 is raised to at
    /// least y1, so 250 becomes 300, and one below 180 is lowered to at most y2, so 100 becomes 60.
    /// Limits of 0 and 360 change nothing on either side.
    /// </summary>
    [Theory]
    [InlineData(250f, 300f, 60f, 300f)]
    [InlineData(100f, 300f, 60f, 60f)]
    [InlineData(330f, 300f, 60f, 330f)]
    [InlineData(30f, 300f, 60f, 30f)]
    [InlineData(200f, 0f, 360f, 200f)]
    [InlineData(179f, 0f, 360f, 179f)]
    public void The_yaw_limits_hold_either_side_of_180(float yaw, float y1, float y2, float expected)
    {
        Assert.Equal(expected, DragRotate.Limit(yaw, y1, y2));
    }

    [Fact]
    public void The_idle_swing_stays_within_the_limits_and_turns_back_at_both()
    {
        using var f = new EngineFixture();
        var cube = new SceneObject("Cube");
        var drag = cube.AddComponent<DragRotate>();
        drag.m_Cube = cube.Transform;
        drag.y1 = 300f;
        drag.y2 = 60f;
        var reversals = 0;
        var lastFx = drag.fx;
        // At 0.25 degrees a step, the first 60 degrees take about 240 steps and the next 120 about
        // 480 more, so the second turn comes near step 720, well inside the 1200.
        for (var i = 0; i < 1200; i++)
        {
            drag.FixedUpdate();
            var yaw = cube.Transform.LocalEulerAngles.Y;
            // The two bounds are joined with "or" because the allowed arc wraps through 0: a yaw
            // is inside it when it lies above 300 or below 60.
            Assert.True(yaw >= 300f - 1e-3f || yaw <= 60f + 1e-3f, $"yaw {yaw} left the limits");
            // A change in fx is taken as the sign that the swing has turned back.
            if (drag.fx != lastFx)
            {
                reversals++;
                lastFx = drag.fx;
            }
        }
        // 0.25 degrees a step over a 120 degree swing: first 60 degrees down to 300, then 120 each way.
        Assert.True(reversals >= 2, $"the swing turned back {reversals} times");
    }

    [Fact]
    public void Dragging_turns_by_half_the_pointer_move_and_the_first_sample_turns_nothing()
    {
        using var f = new EngineFixture();
        var cube = new SceneObject("Cube");
        var drag = cube.AddComponent<DragRotate>();
        drag.m_Cube = cube.Transform;
        // The first sample only sets the starting point. The second moves the pointer by -20, and
        // half of that with the sign turned gives the 10 degrees checked below.
        drag.Drag(100f);
        Assert.Equal(0f, cube.Transform.LocalEulerAngles.Y, 3);
        drag.Drag(80f);
        Assert.Equal(10f, cube.Transform.LocalEulerAngles.Y, 3);
        // While the flag is set, FixedUpdate must leave out the idle swing, or the yaw would drift
        // from 10.
        drag.isDragging = true;
        drag.FixedUpdate();
        Assert.Equal(10f, cube.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_cloud_past_its_wrap_distance_jumps_to_the_other_side_in_the_same_frame()
    {
        using var f = new EngineFixture();
        var cloud = new SceneObject("Cloud").AddComponent<LevelCloudAni>();
        cloud.Transform.LocalPosition = new Vector3(-1129f, 5f, 3f);
        f.Step(1, 0.1f);
        // One step takes the cloud past its limit on the left and puts it at 1130 on the right. Y
        // is kept, but z comes back as 0 instead of 3.
        Assert.Equal(new Vector3(1130f, 5f, 0f), cloud.Transform.LocalPosition);
    }

    [Fact]
    public void A_floating_prop_rises_by_the_cosine_of_game_time_and_a_spin_turns_each_frame()
    {
        using var f = new EngineFixture();
        var prop = new SceneObject("Prop");
        prop.AddComponent<Floating>();
        var spin = prop.AddComponent<RotateSelf>();
        spin.factor = 2;
        f.Step(1, 0.1f);
        var y0 = prop.Transform.Position.Y;
        f.Step(1, 0.1f);
        // Read after the step, because the rise uses the time of the frame just run.
        var t = Time.GameTime;
        Assert.Equal(y0 + MathF.Cos(t) * 0.1f, prop.Transform.Position.Y, 4);
        // A factor of 2 turns the prop 2 degrees a frame, and two frames have run.
        Assert.Equal(4f, prop.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_prop_with_a_step_moves_only_that_often_by_the_frames_it_waited()
    {
        using var f = new EngineFixture();
        var prop = new SceneObject("Prop");
        var bob = prop.AddComponent<Floating>();
        bob.stepSeconds = 0.1f;
        var spin = prop.AddComponent<RotateSelf>();
        spin.factor = 2;
        spin.stepSeconds = 0.1f;
        // One full step of 0.1 seconds uses up a whole wait, so the counting below begins from an
        // empty one.
        f.Step(1, 0.1f);
        var y0 = prop.Transform.Position.Y;
        var turned = prop.Transform.EulerAngles.Y;
        f.Step(2, 0.05f / 1.5f); // two of the three frames of a tenth of a second: nothing moves
        Assert.Equal(y0, prop.Transform.Position.Y);
        Assert.Equal(turned, prop.Transform.EulerAngles.Y);
        f.Step(1, 0.05f / 1.5f);
        Assert.Equal(y0 + MathF.Cos(Time.GameTime) * 0.1f, prop.Transform.Position.Y, 3);
        // The three frames waited are made up in one move, 3 x 2 = 6 degrees, so the prop turns as
        // far as it would without a step.
        Assert.Equal(turned + 3 * 2f, prop.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_moving_prop_goes_out_and_back_without_end_until_stopped()
    {
        using var f = new EngineFixture();
        var prop = new SceneObject("Boat").AddComponent<MoveSelf>();
        prop.distance = 2f;
        prop.speed = 4f;
        // A distance of 2 at speed 4 takes 0.5 seconds one way, which is five frames of 0.1. The
        // checks therefore fall on the far end, the start and the far end again.
        prop.StartMove();
        f.Step(5, 0.1f);
        Assert.Equal(2f, prop.Transform.Position.Y, 2);
        f.Step(5, 0.1f);
        Assert.Equal(0f, prop.Transform.Position.Y, 2);
        f.Step(5, 0.1f);
        Assert.Equal(2f, prop.Transform.Position.Y, 2);
        prop.StopMove();
        // Three more frames would have carried a moving prop well back towards its start, so an
        // unchanged 2 shows that it stopped where it stood.
        f.Step(3, 0.1f);
        Assert.Equal(2f, prop.Transform.Position.Y, 2);
    }

    [Fact]
    public void An_island_blinks_first_within_three_seconds_and_then_at_its_own_interval()
    {
        using var f = new EngineFixture();
        var blink = new SceneObject("Island").AddComponent<RandomIslandBlink>();
        Assert.InRange(blink.interval, 2f, 3f);
        Assert.InRange(blink.blinkTimer.GetProcess().y, 0f, 3f);
        // 31 frames of 0.1 make 3.1 seconds, longer than the longest first wait, so the timer must
        // have restarted with the island's own interval as its length.
        f.Step(31, 0.1f);
        var (x, y) = blink.blinkTimer.GetProcess();
        Assert.Equal(blink.interval, y);
        Assert.True(x < y, $"the timer ran on to {x} of {y}");
    }

    [Fact]
    public void Followers_keep_still_until_given_a_target_and_then_track_it()
    {
        using var f = new EngineFixture();
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(3, 4, 5);
        var simple = new SceneObject("Badge").AddComponent<UI3DFollowTargetSimple>();
        simple.offset = new Vector3(0, 1, 0);
        var follow = new SceneObject("Model").AddComponent<UI3DFollowTarget>();
        // Setting the field alone does not start the tracking: the model is still at zero after
        // the next frame and moves only after SetTarget.
        follow.target = anchor.Transform;
        follow.cmr2d = new SceneObject("Cam2D").AddComponent<Camera>();
        follow.cmr3d = new SceneObject("Cam3D").AddComponent<Camera>();
        f.Step();
        Assert.Equal(Vector3.Zero, simple.Transform.Position);
        Assert.Equal(Vector3.Zero, follow.Transform.Position);
        simple.SetTarget(anchor.Transform);
        // Equal to the anchor's z as seen from cameras at the origin, which is why the expected
        // point is the anchor itself.
        follow.zViewpointAxis = 5f;
        follow.SetTarget(anchor.Transform);
        f.Step();
        Assert.Equal(new Vector3(3, 5, 5), simple.Transform.Position);
        // Both cameras sit at the origin with the same view, so the model lands on the anchor at the asked depth.
        Assert.True(Vector3.Distance(new Vector3(3, 4, 5), follow.Transform.Position) < 1e-3f, $"at {follow.Transform.Position}");
    }
}
