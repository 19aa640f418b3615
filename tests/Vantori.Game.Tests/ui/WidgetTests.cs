/*
 * Checks three widgets on hand-built object trees: the mask slider, the toggle group and the
 * carousel. A builder method for each makes the smallest hierarchy the widget needs and wires its
 * references, and the test then acts on the widget's public members and reads the resulting state.
 * Most checks read the result at once; the carousel's glide needs the game stepped first. Carousel
 * pages count downwards from 0, because moving on shifts the content to the left.
 */
using System.Numerics;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class WidgetTests
{
    /// <summary>
    /// The mask gets its width before the slider is given it, because the first width the slider
    /// captures counts as full: at 200, a value of 0.25 draws 50.
    /// </summary>
    private static UIMaskSlider Slider(float maskWidth, out RectTransform mask)
    {
        var root = UiGame.Widget("Slider");
        var maskObj = new SceneObject("Mask", rect: true);
        maskObj.Transform.SetParent(root.Transform, false);
        mask = maskObj.RectTransform!;
        mask.SizeDelta = new Vector2(maskWidth, 20);
        var slider = root.AddComponent<UIMaskSlider>();
        slider.maskTrans = mask;
        return slider;
    }

    [Theory]
    [InlineData(1.5f, 1f, 200f)]
    [InlineData(-0.2f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 50f)]
    public void The_mask_slider_clamps_its_value_and_draws_that_share_of_the_first_captured_width(float written, float stored, float width)
    {
        using var game = UiGame.Start();
        var slider = Slider(200, out var mask);
        var heard = new List<float>();
        slider.onValueChanged = heard.Add;

        slider.value = written;

        Assert.Equal(stored, slider.value);
        Assert.Equal(width, mask.Rect.Width, 3);
        Assert.Equal([written], heard); // the listener hears the value as written
        Assert.Equal(20, mask.Rect.Height);
    }

    [Fact]
    public void A_mask_authored_at_width_0_never_shows_and_a_text_without_a_label_changes_only_the_bar()
    {
        using var game = UiGame.Start();
        // A captured width of 0 makes any share of it 0, so even the value 1 draws nothing.
        var slider = Slider(0, out var mask);
        slider.SetValue(1f, "10/10");
        Assert.Equal(0, mask.Rect.Width);

        // This slider has a usable width but no valueText, so the text has nowhere to go while the
        // bar still takes 120 * 0.5 = 60.
        var full = Slider(120, out var mask2);
        full.SetValue(0.5f, "5/10");
        Assert.Equal(60, mask2.Rect.Width, 3);
        Assert.Null(full.valueText);
    }

    /// <summary>
    /// Builds n toggles with the one at index on switched on; -1 matches no index and leaves them
    /// all off.
    /// </summary>
    private static UIKELToggleGroup Group(int n, int on)
    {
        var root = UiGame.Widget("Group");
        var group = root.AddComponent<UIKELToggleGroup>();
        group.toggleArr = Enumerable.Range(0, n).Select(i =>
        {
            var so = new SceneObject("T" + i, rect: true);
            so.Transform.SetParent(root.Transform, false);
            var t = so.AddComponent<Toggle>();
            t.IsOn = i == on;
            return t;
        }).ToArray();
        return group;
    }

    /// <summary>
    /// With toggle 1 on the group reads 2, and with none on it reads -1. Setting 2 moves the choice
    /// to the third toggle, 3 is past the end and changes nothing, and -1 switches all off.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { false, false, true })]
    [InlineData(1, 3, new[] { false, true, false })]
    [InlineData(1, -1, new[] { false, false, false })]
    [InlineData(-1, 0, new[] { true, false, false })]
    public void The_toggle_group_reads_1_based_and_sets_0_based_ignoring_indexes_past_the_end(int on, int set, bool[] after)
    {
        using var game = UiGame.Start();
        var group = Group(3, on);
        Assert.Equal(on < 0 ? -1 : on + 1, group.GetActiveToggle());

        group.SetActiveToggle(set);

        Assert.Equal(after, group.toggleArr.Select(t => t.IsOn));
    }

    /// <summary>
    /// The content is as wide as all pages together, 1920 for three, inside a view one page of 640
    /// wide.
    /// </summary>
    private static UICarousel Carousel(int pages)
    {
        var root = UiGame.Widget("Carousel");
        root.RectTransform!.SizeDelta = new Vector2(640, 400);
        var content = new SceneObject("Content", rect: true);
        content.Transform.SetParent(root.Transform, false);
        content.RectTransform!.SizeDelta = new Vector2(640 * pages, 400);
        var carousel = root.AddComponent<UICarousel>();
        carousel.Content = content.RectTransform;
        return carousel;
    }

    /// <summary>
    /// The pointer data carries no movement; the content is placed by hand between the two calls,
    /// so the page chosen has to follow from where the content stands.
    /// </summary>
    private static void DragTo(UICarousel carousel, float x)
    {
        var data = new PointerEventData(EventSystem.Current);
        carousel.OnBeginDrag(data);
        carousel.Content!.AnchoredPosition = new Vector2(x, 0);
        carousel.OnEndDrag(data);
    }

    /// <summary>
    /// A tenth of a page is 64. From page 0, -50 springs back and -100 goes on to -1. Page -1 rests
    /// at -640, so -630 is a drag to the right and returns to 0, while -700 is only 60 to the left
    /// and stays. The last two rows pull beyond the last and first page, which hold.
    /// </summary>
    [Theory]
    [InlineData(0, -50f, 0)]
    [InlineData(0, -100f, -1)]
    [InlineData(-1, -630f, 0)]
    [InlineData(-1, -700f, -1)]
    [InlineData(-2, -1500f, -2)]
    [InlineData(0, 80f, 0)]
    public void The_carousel_snaps_at_a_tenth_of_a_page_to_the_left_and_back_on_any_drag_to_the_right(int fromPage, float endX, int page)
    {
        using var game = UiGame.Start();
        var carousel = Carousel(3);
        // SetIndex(true) goes one page on, that is one lower, so page -2 takes two calls.
        for (var i = 0; i < -fromPage; i++)
        {
            carousel.SetIndex(true);
        }
        Assert.Equal(fromPage, carousel.GetCurrentIndex());

        DragTo(carousel, endX);

        Assert.Equal(page, carousel.GetCurrentIndex());
        Assert.Equal(new Vector2(page * 640, 0), carousel.targetPos);
        Assert.False(carousel.dragging);
    }

    [Fact]
    public void The_carousel_steps_by_page_within_its_ends_and_glides_to_the_target()
    {
        using var game = UiGame.Start();
        var carousel = Carousel(3);
        carousel.SetIndex(false);
        Assert.Equal(0, carousel.GetCurrentIndex()); // nothing right of the first page
        carousel.SetIndex(true);
        carousel.SetIndex(true);
        carousel.SetIndex(true);
        Assert.Equal(-2, carousel.GetCurrentIndex()); // the last page holds

        // The index changes at once but the content travels over the following steps, so its
        // position is read only after the glide, rounded to whole units.
        game.Step(60);
        Assert.Equal(-1280, carousel.Content!.AnchoredPosition.X, 0);
        // Rest puts both the index and the target back to the first page.
        carousel.Rest();
        Assert.Equal((0, 0f), (carousel.GetCurrentIndex(), carousel.targetPos.X));
    }
}
