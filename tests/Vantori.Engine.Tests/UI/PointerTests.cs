/*
 * Checks how pointer input turns into button clicks: the drag threshold, which of two overlapping
 * objects wins, sorting layers, and the switches that block input. MakeButton builds a 100 x 100
 * button with a click counter, then Press and Release drive the simulated pointer frame by frame.
 * On the 400 x 400 screen a button at position zero is centred on (200, 200) and so covers
 * 150..250 on both axes.
 */
using System.Numerics;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is up when the constructor
    /// creates its scene objects.
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);
    private readonly EventSystem _events;
    private readonly RectTransform _canvas;

    public PointerTests()
    {
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var c = new SceneObject("Canvas", rect: true);
        c.AddComponent<Canvas>();
        _canvas = c.RectTransform!;
    }

    public void Dispose() => _f.Dispose();

    private (Button Button, Func<int> Clicks) MakeButton(string name, Vector2 position, Transform? parent = null)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent ?? _canvas, false);
        so.RectTransform!.SizeDelta = new Vector2(100, 100);
        so.RectTransform.AnchoredPosition = position;
        so.AddComponent<Image>();
        var button = so.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The count is returned as a function that reads the captured variable; a plain int would
        // stay at its value here, 0.
        return (button, () => clicks);
    }

    private void Press(Vector2 at)
    {
        _f.Pointer.Position = at;
        // The move gets a frame of its own, so the press comes with the pointer already in place.
        _f.Step();
        _f.Pointer.Press();
        _f.Step();
    }

    private void Release(Vector2 at)
    {
        _f.Pointer.Position = at;
        // This frame runs with the button still held, so the move can count as a drag before the
        // release.
        _f.Step();
        _f.Pointer.Release();
        _f.Step();
    }

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(9f, 1)]
    [InlineData(11f, 0)]
    [InlineData(40f, 0)]
    public void A_click_needs_press_and_release_on_the_object_within_the_drag_threshold(float move, int expected)
    {
        var (_, clicks) = MakeButton("Btn", Vector2.Zero);
        _f.Step();
        Press(new Vector2(200, 200));
        // Even a move of 40 ends at x 240, still on the button, so a missing click comes from the
        // threshold and not from leaving the object.
        Release(new Vector2(200 + move, 200));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void The_front_most_object_takes_the_click_and_a_child_without_handler_bubbles_to_its_parent()
    {
        var (_, back) = MakeButton("Back", Vector2.Zero);
        var (frontButton, front) = MakeButton("Front", new Vector2(30, 0));
        var label = new SceneObject("Icon", rect: true);
        label.Transform.SetParent(frontButton.Transform, false);
        label.AddComponent<Image>();
        _f.Step();
        // x 230 lies on both Back (150..250) and Front (180..280), so the order in front decides.
        Press(new Vector2(230, 200));
        Release(new Vector2(230, 200));
        Assert.Equal(1, front());
        Assert.Equal(0, back());

        // Only the back button is under this point.
        Press(new Vector2(165, 200));
        Release(new Vector2(165, 200));
        Assert.Equal(1, back());
    }

    [Fact]
    public void A_later_sorting_layer_is_in_front_whatever_the_hierarchy()
    {
        var overlay = new SceneObject("Overlay", rect: true);
        var oc = overlay.AddComponent<Canvas>();
        oc.SortingLayerName = "UIEffect";
        var (_, top) = MakeButton("OnTop", Vector2.Zero, overlay.Transform);
        oc.SortingLayerName = "Background";
        // This button sits on the canvas with the default layer, which must beat Background
        // although the overlay was created later.
        var (_, underneath) = MakeButton("Normal", Vector2.Zero);
        _f.Step();
        Press(new Vector2(200, 200));
        Release(new Vector2(200, 200));
        Assert.Equal(0, top());
        Assert.Equal(1, underneath());
        oc.SortingLayerName = "UIEffect";
        _f.Step();
        Press(new Vector2(200, 200));
        Release(new Vector2(200, 200));
        Assert.Equal(1, top());
    }

    [Fact]
    public void Disabling_the_event_system_locks_input_and_a_non_interactable_button_ignores_clicks()
    {
        var (button, clicks) = MakeButton("Btn", Vector2.Zero);
        _f.Step();
        _events.Enabled = false;
        Press(new Vector2(200, 200));
        Release(new Vector2(200, 200));
        Assert.Equal(0, clicks());
        // The event system is back on while the button is not interactable, so the second zero
        // tests the button alone.
        _events.Enabled = true;
        button.Interactable = false;
        Press(new Vector2(200, 200));
        Release(new Vector2(200, 200));
        Assert.Equal(0, clicks());
        button.Interactable = true;
        Press(new Vector2(200, 200));
        Release(new Vector2(200, 200));
        // The same click now counts, which shows that the zeros above came from the two switches
        // and not from a missed button.
        Assert.Equal(1, clicks());
    }
}
