/*
 * Runs the UI widgets (scroll list, toggle group, input field, button tint, slider) through
 * simulated frames and checks what they show and report. Each test builds its scene with the
 * UiTestScene helpers, sets the pointer or keys, and calls Step so that the engine takes in the
 * change before the asserts. Root canvases fill a 400 x 400 screen, so a child at position zero is
 * centred on (200, 200). Layout and input need such a frame, which is why a Step stands between
 * building a scene and using it.
 */
using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;
using static Vantori.Engine.Tests.UI.UiTestScene;

namespace Vantori.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, because the event system added there needs a
    /// running engine.
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);

    public WidgetTests() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Move, press and release each get a frame, so a widget sees them as separate changes in that
    /// order.
    /// </summary>
    private void Click(Vector2 at)
    {
        _f.Pointer.Position = at;
        _f.Step();
        _f.Pointer.Press();
        _f.Step();
        _f.Pointer.Release();
        _f.Step();
    }

    /// <summary>
    /// Builds a 200 x 200 masked view in the middle of the screen (100..300 on both axes) and a
    /// column of 50-high rows in it. The content takes its height from the rows, so 10 rows give
    /// 500 and leave 300 to scroll.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content, List<RectTransform> Rows) MakeList(int rows)
    {
        var canvas = Canvas();
        var view = Child(canvas, "View", Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Child(view, "Content");
        // Both anchors lie on the view's top edge and the pivot is at the content's top, so the
        // content grows downwards and a positive Y position scrolls towards the later rows.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        var list = new List<RectTransform>();
        for (var i = 0; i < rows; i++)
        {
            // The row has no width of its own; the layout group sets it through ChildControlWidth.
            var row = Child(content, $"Row{i}", default, new Vector2(0, 50));
            row.SceneObject.AddComponent<Image>();
            list.Add(row);
        }
        // One frame lets the layout place the rows and size the content before a test reads them.
        _f.Step();
        return (scroll, content, list);
    }

    [Fact]
    public void A_masked_list_neither_draws_nor_hits_rows_outside_its_viewport()
    {
        var (_, content, rows) = MakeList(10);
        // The viewport spans y 100..300 on screen; rows are 50 high from the top.
        Assert.Equal(500, content.Rect.Height, 2);
        var events = EventSystem.Current!;
        // Row i spans y 300 - 50(i + 1) to 300 - 50i: row 0 is 250..300 and holds 290, row 3 is
        // 100..150 and holds 110.
        Assert.Same(rows[0].SceneObject, events.RaycastTop(new Vector2(200, 290))!.SceneObject);
        Assert.Same(rows[3].SceneObject, events.RaycastTop(new Vector2(200, 110))!.SceneObject);
        // Single requires exactly one draw entry for the row: it is still handed to the backend,
        // and it stays unseen because its clip and its bounds do not meet.
        var hidden = _f.Backend.From(rows[5].SceneObject.GetComponent<Image>()!).Single();
        Assert.True(hidden.Clipped);
        Assert.False(hidden.Clip.Overlaps(hidden.Bounds));
        // Row 5 lies below the viewport (y 0..50 relative to the screen bottom would be rows 4-5): the point is outside the mask.
        Assert.Null(events.RaycastTop(new Vector2(200, 60)));
    }

    [Fact]
    public void A_scroll_view_follows_the_drag_then_glides_and_springs_back_under_a_fixed_step()
    {
        var (scroll, content, _) = MakeList(10);
        _f.Pointer.Position = new Vector2(200, 150);
        _f.Step(1, 0.02f);
        _f.Pointer.Press();
        _f.Step(1, 0.02f);
        // The first pass repeats the press position; the later ones move 20 pixels per 0.02 s
        // frame, about 1000 pixels a second.
        for (var y = 150; y <= 250; y += 20)
        {
            _f.Pointer.Position = new Vector2(200, y);
            _f.Step(1, 0.02f);
        }
        Assert.True(scroll.IsDragging);
        // The drag begins at 170, the first point past the threshold, and follows the pointer from there.
        Assert.Equal(80, content.AnchoredPosition.Y, 1);
        _f.Pointer.Release();
        _f.Step(1, 0.02f);
        var afterRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity {scroll.Velocity.Y}");
        // Ten frames are 0.2 s, in which the content must glide more than 20 pixels with no
        // pointer held.
        _f.Step(10, 0.02f);
        Assert.True(content.AnchoredPosition.Y > afterRelease + 20, "inertia carries the content on");
        // Pulled past the bottom end (content 500 in a view of 200: at most 300), elasticity brings it back.
        content.AnchoredPosition = new Vector2(0, 400);
        // Stopping the glide first leaves elasticity as the force that moves the content from 400
        // back to 300.
        scroll.StopMovement();
        _f.Step(100, 0.02f);
        Assert.Equal(300, content.AnchoredPosition.Y, 1);
        // Its bottom edge shows: the normalised position is 0.
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_each_change()
    {
        var canvas = Canvas();
        var groupObject = Child(canvas, "Group", Vector2.Zero, new Vector2(400, 100));
        var group = groupObject.SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // The toggles are centred at x 80, 200 and 320 on screen, so the clicks at 320 land on
            // T2.
            var t = Child(groupObject, $"T{i}", new Vector2(-120 + 120 * i, 0));
            t.SceneObject.AddComponent<Image>();
            var toggle = t.SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            // Declared inside the loop, so each listener keeps the name of its own toggle.
            var name = t.SceneObject.Name;
            toggle.OnValueChanged.AddListener(on => log.Add($"{name} {on}"));
            toggles.Add(toggle);
        }
        toggles[0].IsOn = true;
        _f.Step();
        Click(new Vector2(320, 200));
        // The toggle being left reports before the one being turned on, and T1, which did not
        // change, reports nothing.
        Assert.Equal(["T0 True", "T0 False", "T2 True"], log);
        Click(new Vector2(320, 200));
        Assert.True(toggles[2].IsOn, "the last one on stays on");
        group.AllowSwitchOff = true;
        // The same click that was refused above now turns T2 off, leaving the group with none on.
        Click(new Vector2(320, 200));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>A 300 x 50 input field in the middle of the screen, with its text label.</summary>
    private static (InputField Field, Text Label) InputFieldAtCentre()
    {
        var canvas = Canvas();
        var fieldRt = Child(canvas, "Field", Vector2.Zero, new Vector2(300, 50));
        fieldRt.SceneObject.AddComponent<Image>();
        var label = Child(fieldRt, "Text").SceneObject.AddComponent<Text>();
        var field = fieldRt.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        return (field, label);
    }

    // What falls into one frame of a real window ('<' Backspace, '[' left arrow, other characters typed), and the
    // field's text after that one frame.
    [Theory]
    [InlineData("abcdefghijklmn", "<<<<<<<<<<<<", "ab")]
    [InlineData("", "ab<c", "ac")]
    [InlineData("", "ab[c", "acb")]
    [InlineData("xy", "<<<<z", "z")]
    public void Every_key_press_and_character_of_one_frame_edits_the_field_in_order(string start, string script, string after)
    {
        var (field, label) = InputFieldAtCentre();
        // The text is set before the click, and the cases rely on the caret then standing at its
        // end: 12 Backspaces on 14 letters leave "ab".
        field.Text = start;
        _f.Step();
        Click(new Vector2(200, 200));
        Assert.True(field.IsFocused);
        var queue = new Vantori.Engine.Platform.InputEventQueue();
        // The queue replaces the fixture's pointer as input source only after the click, which
        // still needs that pointer to give the field focus.
        _f.Host.InputSource = queue;
        _f.Step();

        // The whole script is queued before a single Step. For "ab[c" the arrow puts the caret
        // between a and b, so c lands there and gives "acb"; in "<<<<z" the two surplus Backspaces
        // meet an empty field and change nothing.
        foreach (var ch in script)
        {
            var key = ch switch { '<' => KeyCode.Backspace, '[' => KeyCode.LeftArrow, _ => KeyCode.None };
            if (key == KeyCode.None)
            {
                queue.Type(ch.ToString());
                continue;
            }
            // Presses 12 ms apart: the window may see two of them at one look, without the release between.
            queue.SetKey(key, true);
            // No release is queued between repeats, so the field must count the queued presses;
            // looking at whether the key is down would see just one.
            queue.Press(key);
        }
        _f.Step();

        Assert.Equal(after, field.Text);
    }

    [Fact]
    public void An_input_field_edits_at_the_caret_within_its_type_and_limit_and_submits()
    {
        var (field, label) = InputFieldAtCentre();
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        string? submitted = null;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(t => submitted = t);
        _f.Step();
        Click(new Vector2(200, 200));
        Assert.True(field.IsFocused);
        // The integer type drops the letter, so "12a3" arrives as "123".
        _f.Pointer.Type("12a3");
        _f.Step();
        Assert.Equal("123", field.Text);
        // The caret sits after the three shown characters (0.55 x 24 px each in the headless metrics).
        var caret = label.Transform.Find("Caret")!.SceneObject.RectTransform!;
        // The label is 100 wide, so its left edge is at -50; three characters of 13.2 pixels put
        // the caret at -10.4.
        Assert.Equal(-50 + 3 * 0.55f * 24, caret.AnchoredPosition.X, 2);
        // Left moves the caret before the 3, Backspace then removes the 2 and leaves "13" with the
        // caret after the 1. Of the four nines typed there, three fit under the limit of 5, which
        // gives "19993".
        _f.Pointer.KeyDown(KeyCode.LeftArrow);
        _f.Step();
        _f.Pointer.KeyUp(KeyCode.LeftArrow);
        _f.Pointer.KeyDown(KeyCode.Backspace);
        _f.Step();
        _f.Pointer.KeyUp(KeyCode.Backspace);
        _f.Pointer.Type("9999");
        _f.Step();
        Assert.Equal("19993", field.Text);
        Assert.Equal("19993", label.Content);
        _f.Pointer.KeyDown(KeyCode.Return);
        _f.Step();
        Assert.Equal("19993", submitted);
        Assert.False(field.IsFocused);
        // Text typed in one frame goes in at once.
        Assert.Equal(["123", "13", "19993"], changes);
        // The label turns to asterisks without a Step, so changing the type must refresh it at
        // once.
        field.ContentType = ContentType.Password;
        Assert.Equal("*****", label.Content);
    }

    [Fact]
    public void A_state_change_fades_the_tint_over_the_fade_duration_in_unscaled_time()
    {
        var canvas = Canvas();
        var so = Child(canvas, "Btn").SceneObject;
        var image = so.AddComponent<Image>();
        var button = so.AddComponent<Button>();
        button.Colors.NormalColor = Color.White;
        button.Colors.DisabledColor = new Color(0, 0, 0, 1);
        button.Colors.FadeDuration = 0.2f;
        _f.Step(1, 0.05f);
        // Scaled time now stands still, so a fade that used it would leave the red channel at 1.
        Time.TimeScale = 0;
        button.Interactable = false;
        _f.Step(1, 0.1f);
        // 0.1 s of a 0.2 s fade is half way from 1 to 0; the two frames after it run past the end,
        // where the tint must stay at 0.
        Assert.Equal(0.5f, image.Tint.R, 2);
        _f.Step(2, 0.1f);
        Assert.Equal(0f, image.Tint.R, 3);
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_moves_its_fill()
    {
        var canvas = Canvas();
        var sliderRt = Child(canvas, "Slider", Vector2.Zero, new Vector2(200, 20));
        sliderRt.SceneObject.AddComponent<Image>();
        var fill = Child(sliderRt, "Fill");
        var slider = sliderRt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _f.Step();
        // The slider spans x 100..300, so x 241 is 0.705 of its width, or 7.05 on a scale of 10,
        // which whole numbers round to 7.
        Click(new Vector2(100 + 200 * 0.7f + 1, 200));
        Assert.Equal(7, slider.Value);
        Assert.Equal(0.7f, fill.AnchorMax.X, 3);
        // Press and release both happen at that point, yet the value is reported once, since it
        // changes once.
        Assert.Equal([7f], values);
    }
}
