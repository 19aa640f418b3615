/*
 * Checks UI layout against hand-computed numbers: canvas scaling, anchored rectangles, hit areas,
 * image quads and text wrapping. Apart from the pure scale calculation, the tests build a small
 * tree under a Canvas and set its transforms. Geometry is then read straight from the
 * RectTransform, or, for hits, quads and text, from the fixture's draw list and backend after Step
 * has produced a frame. Expected positions depend on the 450 x 800 screen, with y growing upwards.
 */
using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case gets its own engine and
    /// Dispose tears it down. Changing this size invalidates the literal positions below.
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Parents without keeping the world position, so placement comes from the anchors and offsets
    /// alone. The object must be created with rect: true for the non-null return to hold.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent, worldPositionStays: false);
        return so.RectTransform!;
    }

    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. At 0.5 the result is their geometric
    /// mean: 1136/640 = 1.775 and 640/1136 = 0.56338 multiply to 1, whereas a linear average would
    /// give about 1.169.
    /// </summary>
    [Theory]
    // screen, match, expected scale: 450 x 800 against 640 x 1136
    [InlineData(450, 800, 0f, 0.703125f)]
    [InlineData(450, 800, 1f, 0.704225f)]
    [InlineData(1136, 640, 0f, 1.775f)]
    [InlineData(1136, 640, 1f, 0.563380f)]
    [InlineData(1136, 640, 0.5f, 1.0f)]
    public void The_scaler_blends_width_and_height_in_log_space(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ComputeScale(new Vector2(w, h), new Vector2(640, 1136), match), 3);
    }

    [Fact]
    public void Anchors_pivots_and_offsets_place_rectangles_in_their_parent()
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Matching width alone gives 450 / 640 = 0.703125, the factor used throughout this test.
        // Apply is called directly because no Step runs here.
        scaler.MatchWidthOrHeight = 0;
        scaler.Apply();
        var root = canvasObject.RectTransform!;
        Assert.Equal(new Vector2(640, 800 / 0.703125f), root.Size);

        // Stretched with insets: 20 from the left and bottom, 30 from the right and top.
        var panel = Child(root, "Panel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(20, 20);
        panel.OffsetMax = new Vector2(-30, -30);
        // Width is 640 - 20 - 30 = 590; the insets take 50 from the height as well.
        Assert.Equal(new Vector2(590, root.Size.Y - 50), panel.Size);

        // A 100 x 50 box anchored to the top-right corner, pivot at its own top right, 10 in from both edges.
        var box = Child(panel, "Box");
        box.AnchorMin = box.AnchorMax = Vector2.One;
        box.Pivot = Vector2.One;
        box.SizeDelta = new Vector2(100, 50);
        box.AnchoredPosition = new Vector2(-10, -10);
        var world = box.WorldRect;
        var s = 0.703125f;
        // In canvas units the panel's right edge is 20 + 590 = 610; going 10 in and 100 back puts
        // the box's left edge at 500, or 351.56 pixels.
        Assert.Equal((20 + 590 - 10 - 100) * s, world.X, 2);
        // Measured down from the screen top: panel inset 30, box inset 10, box height 50.
        Assert.Equal(800 - (30 + 10 + 50) * s, world.Y, 2);
        Assert.Equal(100 * s, world.Width, 2);

        // Changing the parent moves the child within the same frame, without any step.
        panel.OffsetMax = new Vector2(-130, -30);
        Assert.Equal((20 + 490 - 10 - 100) * s, box.WorldRect.X, 2);

        // Local position written back turns into an anchored position.
        box.LocalPosition = box.LocalPosition + new Vector3(5, 0, 0);
        // The anchor stays put, so moving 5 right turns -10 into -5.
        Assert.Equal(new Vector2(-5, -10), box.AnchoredPosition);
    }

    [Fact]
    public void A_stretched_child_read_between_two_resizes_of_its_parent_follows_the_second()
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var panel = Child(canvasObject.RectTransform!, "Panel");
        panel.SizeDelta = new Vector2(100, 100);
        var fill = Child(panel, "Fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        _f.Step();
        var version = fill.Version;
        // Nothing reads the world matrices in between, as in a layout pass that sizes a parent twice.
        panel.SizeDelta = new Vector2(200, 100);
        // This read matters: it makes the child resolve its rectangle between the resizes, so a
        // stale cached size would show up in the next assertion.
        Assert.Equal(200, fill.Rect.Width);
        panel.SizeDelta = new Vector2(300, 120);
        Assert.Equal(new Vector2(300, 120), fill.Rect.Size);
        Assert.NotEqual(version, fill.Version);
        panel.AnchoredPosition = new Vector2(40, 0);
        // With no scaler, one unit is one pixel, so the centre is 450 / 2 plus the panel's 40.
        Assert.Equal(225 + 40, fill.WorldRect.Center.X, 2);
    }

    [Fact]
    public void A_window_parked_at_the_hidden_position_is_drawn_off_screen_and_cannot_be_hit()
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var win = Child(canvasObject.RectTransform!, "Win");
        win.SizeDelta = new Vector2(200, 200);
        win.SceneObject.AddComponent<Image>();
        _f.Step();
        // The centred window covers x 125 to 325 and y 300 to 500, which includes the screen
        // centre.
        Assert.True(_f.Host.Rendering.DrawList.Hits[0].Contains(new Vector2(225, 400)));
        win.AnchoredPosition = new Vector2(0, 5000);
        _f.Step();
        Assert.False(_f.Host.Rendering.DrawList.Hits[0].Contains(new Vector2(225, 400)));
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_simple_ones_stretch()
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var rt = Child(canvasObject.RectTransform!, "Frame");
        rt.SizeDelta = new Vector2(100, 60);
        var image = rt.SceneObject.AddComponent<Image>();
        var tex = new Texture2D(30, 30);
        image.Sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        _f.Step();
        var quads = _f.Backend.From(image).ToList();
        Assert.Equal(9, quads.Count);
        Assert.Equal(10, quads[0].Bounds.Width, 3);
        // The middle column takes what the fixed borders leave: 100 - 10 - 10 = 80.
        Assert.Equal(80, quads[1].Bounds.Width, 3);
        // Quad 1 is the bottom middle slice: u runs from 10 to 20 and v from 0 to 10 of the
        // 30-pixel texture.
        Assert.Equal(new Vector4(10 / 30f, 0, 20 / 30f, 10 / 30f), quads[1].Uv);

        image.Type = ImageType.Simple;
        _f.Step();
        var simple = Assert.Single(_f.Backend.From(image));
        Assert.Equal(new Rect(175, 370, 100, 60), simple.Bounds);
    }

    [Fact]
    public void Text_wraps_to_its_width_and_aligns()
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        var rt = Child(canvasObject.RectTransform!, "Txt");
        rt.SizeDelta = new Vector2(100, 100);
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "one two three\nfour";
        text.Alignment = TextAnchor.UpperRight;
        _f.Step();
        // 0.55 x 20 = 11 px a character in the headless metrics: "one two" is 77 px, "one two three" 143.
        Assert.Equal(["one two", "three", "four"], _f.Backend.Texts());
        var first = _f.Backend.LastFrame.First(c => c.Text == "one two");
        // The centred 100 x 100 box ends at x = 225 + 50 and y = 400 + 50, so the first line
        // touches its top-right corner.
        Assert.Equal(275, first.Bounds.XMax, 2);
        Assert.Equal(450, first.Bounds.YMax, 2);
    }
}
