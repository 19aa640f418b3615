/*
 * Feeds an InputEventQueue, installed as the host's input source, and steps frames to see how the
 * queued changes are handed out. A frame takes changes in order until one would hide what that
 * frame already shows, and the rest wait for later frames. Tests queue their events first, then
 * step and read the result from the host's Input or from a button's clicks.
 */
using System.Numerics;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

/// <summary>Presses and releases that all arrive between two frames, as a quick click or a touchpad tap does.</summary>
[Collection(EngineCollection.Name)]
public sealed class InputEventQueueTests : IDisposable
{
    private static readonly Vector2 Centre = new(200, 200);
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);
    private readonly InputEventQueue _queue = new();

    /// <summary>
    /// The field initialisers have already built the fixture and the queue, so the source is in
    /// place before a test steps its first frame.
    /// </summary>
    public InputEventQueueTests() => _f.Host.InputSource = _queue;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_press_and_release_between_two_frames_click_a_button()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var so = new SceneObject("Btn", rect: true);
        so.Transform.SetParent(canvas.Transform, false);
        so.RectTransform!.SizeDelta = new Vector2(100, 100);
        so.AddComponent<Image>();
        var clicks = 0;
        so.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _f.Step();

        _queue.SetButton(0, true, Centre);
        _queue.SetButton(0, false, Centre);
        // The press and the release each need a frame of their own; the third shows that no second
        // click follows.
        _f.Step(3);

        Assert.Equal(1, clicks);
    }

    // Each string is the left button's changes queued at once ('d' down, 'u' up); the frames that follow see them
    // one change a frame, in order.
    [Theory]
    [InlineData("du", "DU")]
    [InlineData("dudu", "DUDU")]
    [InlineData("d", "D-")]
    [InlineData("dud", "DUD-")]
    public void Each_frame_takes_one_change_of_a_button_in_order(string queued, string frames)
    {
        foreach (var c in queued)
        {
            _queue.SetButton(0, c == 'd', Centre);
        }
        var seen = "";
        for (var i = 0; i < frames.Length; i++)
        {
            _f.Step();
            var input = _f.Host.Input;
            // A button that is merely held counts as neither, so "d" gives D and then a dash.
            seen += input.GetMouseButtonDown(0) ? "D" : input.GetMouseButtonUp(0) ? "U" : "-";
        }
        Assert.Equal(frames, seen);
        Assert.Equal(0, _queue.Pending);
    }

    [Fact]
    public void A_quick_key_press_shows_down_then_up_and_its_text_stays_with_it()
    {
        _queue.SetKey(KeyCode.Return, true);
        _queue.SetKey(KeyCode.Return, false);
        _queue.SetKey(KeyCode.A, true);
        _queue.Type("a");
        _queue.SetKey(KeyCode.A, false);

        // Frame 1 stops at Return's release, since Return has already changed in it. Frame 2 takes
        // that release, A's press and the text, and stops at A's release, which is left for frame
        // 3.
        _f.Step();
        Assert.True(_f.Host.Input.GetKeyDown(KeyCode.Return));
        Assert.Equal("", _f.Host.Input.TypedText);
        _f.Step();
        Assert.True(_f.Host.Input.GetKeyUp(KeyCode.Return));
        Assert.True(_f.Host.Input.GetKeyDown(KeyCode.A));
        Assert.Equal("a", _f.Host.Input.TypedText);
        _f.Step();
        Assert.True(_f.Host.Input.GetKeyUp(KeyCode.A));
        Assert.Equal("", _f.Host.Input.TypedText);
    }

    [Fact]
    public void A_press_is_seen_where_it_happened_and_later_moves_wait_for_the_release()
    {
        _queue.SetButton(0, true, new Vector2(10, 10));
        _queue.MoveTo(new Vector2(50, 50));
        _queue.SetButton(0, false, new Vector2(50, 50));
        _queue.MoveTo(new Vector2(90, 90));

        // The move to (50, 50) is held back though it changes no button; taken in this frame, it
        // would put the press in the wrong place. The move to (90, 90) waits behind the release in
        // the same way, which makes three frames.
        _f.Step();
        Assert.True(_f.Host.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 10), _f.Host.Input.MousePosition);
        _f.Step();
        Assert.True(_f.Host.Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(50, 50), _f.Host.Input.MousePosition);
        _f.Step();
        Assert.Equal(new Vector2(90, 90), _f.Host.Input.MousePosition);
    }

    [Fact]
    public void Reporting_the_same_state_again_adds_nothing()
    {
        _queue.SetButton(0, true, Centre);
        _queue.SetButton(0, true, Centre);
        // Space has not been pressed, so this release reports the state the queue already has.
        _queue.SetKey(KeyCode.Space, false);
        Assert.Equal(2, _queue.Pending);
    }

    [Fact]
    public void A_close_request_seen_once_is_kept_until_taken_and_taken_once()
    {
        Assert.False(_queue.TakeCloseRequest());
        _queue.RequestClose(); // seen at one look at the window's events; the later looks of the frame see none
        _f.Step(2);
        // Taking the request also clears it, so the next call returns false; the two frames
        // stepped before must not clear it.
        Assert.True(_queue.TakeCloseRequest());
        Assert.False(_queue.TakeCloseRequest());
    }
}
