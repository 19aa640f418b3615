/*
 * Checks that tap, long press, drag and pinch recognizers turn pointer input into the right
 * events, and that a tap can pick the object under it. The constructor puts the recognizers on one
 * object and logs what they raise into two parallel lists, the event text in _heard and its
 * Gesture in _gestures. Tests drive the pointer frame by frame, often through Stroke, and compare
 * the log, so an extra event from another recognizer fails them as well.
 */
using System.Numerics;
using Vantori.Engine.Gestures;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Gestures;

[Collection(EngineCollection.Name)]
public sealed class GestureTests : IDisposable
{
    private const float Dt = 0.05f;

    private readonly EngineFixture _f = new();
    private readonly List<string> _heard = new();
    private readonly List<Gesture> _gestures = new();

    public GestureTests()
    {
        var so = new SceneObject("Gestures");
        var tap = so.AddComponent<TapRecognizer>();
        var hold = so.AddComponent<LongPressRecognizer>();
        var drag = so.AddComponent<DragRecognizer>();
        var pinch = so.AddComponent<PinchRecognizer>();
        tap.Tapped.AddListener(g => Heard("tap", g));
        hold.LongPressed.AddListener(g => Heard("long", g));
        drag.DragStarted.AddListener(g => Heard("drag-start", g));
        drag.Dragged.AddListener(g => Heard($"drag {g.Delta.X}", g));
        drag.DragEnded.AddListener(g => Heard("drag-end", g));
        pinch.Pinched.AddListener(g => Heard($"pinch {g.Delta.X}", g));
        _f.Pointer.Position = new Vector2(100, 100);
        // One frame passes with the pointer already at (100, 100), so the later press starts from
        // there and its travel is measured from that point.
        _f.Step(1, Dt);
    }

    public void Dispose() => _f.Dispose();

    private void Heard(string what, Gesture g)
    {
        _heard.Add(what);
        _gestures.Add(g);
    }

    /// <summary>Press, then one position per frame, then release.</summary>
    private void Stroke(params float[] xs)
    {
        _f.Pointer.Press();
        _f.Step(1, Dt);
        foreach (var x in xs)
        {
            _f.Pointer.Position = new Vector2(x, 100);
            _f.Step(1, Dt);
        }
        // The press frame and each position take 0.05 s, so the number of positions also sets how
        // long the press lasts: eleven make it more than half a second, too long for a tap but
        // still short of the long press.
        _f.Pointer.Release();
        _f.Step(1, Dt);
    }

    [Theory]
    [InlineData(new float[] { }, "tap")]
    [InlineData(new float[] { 104, 108 }, "tap")]
    [InlineData(new float[] { 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100 }, "")]
    public void A_short_press_that_stays_put_is_a_tap_and_a_slow_one_is_not(float[] moves, string expected)
    {
        Stroke(moves);
        Assert.Equal(expected, string.Join(",", _heard));
    }

    [Fact]
    public void A_press_that_moves_past_the_tolerance_is_a_drag_with_its_deltas_and_never_a_tap()
    {
        Stroke(105, 120, 150, 150);
        // The move to 105 stays within the tolerance and raises nothing. At 120 the drag starts,
        // and its first delta is 20, counted from the press at 100 and not from 105. The second
        // 150 brings no movement and so no event.
        Assert.Equal(["drag-start", "drag 20", "drag 30", "drag-end"], _heard);
        Assert.Equal(new Vector2(50, 0), _gestures[^1].TotalMove);
    }

    [Fact]
    public void Holding_still_past_the_duration_is_one_long_press_and_no_tap()
    {
        _f.Pointer.Press();
        // 25 frames of 0.05 s hold the pointer for 1.25 s, past the one-second mark, so the event
        // has time to repeat if it were going to.
        _f.Step(25, Dt);
        _f.Pointer.Release();
        _f.Step(1, Dt);
        Assert.Equal(["long"], _heard);
        // The small allowance covers the rounding in adding up 0.05 s steps.
        Assert.True(_gestures[0].ElapsedTime >= 1f - 1e-3f);
    }

    [Fact]
    public void The_wheel_stands_in_for_a_pinch()
    {
        _f.Pointer.Scroll(new Vector2(0, 2));
        _f.Step(1, Dt);
        _f.Pointer.Scroll(new Vector2(0, -1));
        _f.Step(1, Dt);
        // One unit of wheel travel counts as 20 units of pinch, and the sign is kept.
        Assert.Equal(["pinch 40", "pinch -20"], _heard);
    }

    [Fact]
    public void A_tap_picks_the_collider_under_it_through_the_camera()
    {
        var physics = new RayLog();
        _f.Host.SetService<IColliderRaycaster>(physics);
        var target = new SceneObject("QX_Model");
        physics.Hit = target;
        var cameraObject = new SceneObject("Camera3D");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << 8;
        // The ray caster has to join the object that holds the recognizers, which the constructor
        // named Gestures.
        var picker = SceneObject.FindByName("Gestures")!.AddComponent<ScreenRaycaster>();
        picker.Cameras.Add(camera);
        _f.Pointer.Position = new Vector2(320, 568); // the middle of the 640 × 1136 screen
        _f.Step(1, Dt);

        Stroke();
        Assert.Equal("tap", Assert.Single(_heard));
        Assert.Same(target, _gestures[0].Selection);
        // The whole press and release may cast just one ray. The camera sits on the Z axis, so a
        // ray through the middle of the screen keeps X and Y at 0 and points along +Z, and it
        // carries the camera's culling mask as its layer mask.
        var (origin, direction, mask) = Assert.Single(physics.Rays);
        Assert.Equal(1 << 8, mask);
        Assert.Equal(0f, origin.X, 3);
        Assert.Equal(0f, origin.Y, 3);
        Assert.True(direction.Z > 0.99f);
    }

    [Fact]
    public void Without_a_query_of_its_own_the_ray_caster_picks_the_engine_colliders()
    {
        var crate = new SceneObject("Crate");
        crate.AddComponent<Vantori.Engine.Physics.BoxCollider>();
        var cameraObject = new SceneObject("Camera3D");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var picker = SceneObject.FindByName("Gestures")!.AddComponent<ScreenRaycaster>();
        picker.Cameras.Add(cameraObject.AddComponent<Camera>());

        // The crate stands at the origin, straight ahead of the camera, so the middle of the
        // screen hits it and a point near the corner passes it by.
        Assert.Same(crate, picker.Pick(new Vector2(320, 568)));
        Assert.Null(picker.Pick(new Vector2(20, 20)));
    }

    private sealed class RayLog : IColliderRaycaster
    {
        public SceneObject? Hit;

        public List<(Vector3 Origin, Vector3 Direction, int Mask)> Rays { get; } = new();

        public SceneObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
        {
            Rays.Add((origin, direction, layerMask));
            // The answer is the same for any ray; the tests judge the ray by the values recorded
            // above.
            return Hit;
        }
    }
}
