/*
 * Drives the click handler, its preview variant, the scroll button and the trigger wrapper with
 * simulated pointer events, and checks which callbacks run and in what order. Each test starts its
 * own UiGame, adds the component to a fresh widget and registers callbacks that count or append to
 * a list. Events come from UiGame.Tap or from direct calls with a PointerEventData. Time passes
 * where a test steps the game or its host, so the gaps between taps and the length of a hold are
 * set by hand.
 */
using System.Numerics;
using Vantori.Game.Audio;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>The click handler's repeat guard, hold pair, preview and sound, on the host's clock stepped by hand.</summary>
[Collection(GameCollection.Name)]
public sealed class ClickHandlerTests
{
    /// <summary>
    /// The gaps are the seconds stepped before each tap. The rows put the limit between 0.15 and
    /// 0.21 s. The row with gaps of 0.1 s shows that a dropped tap renews the stamp: its last tap
    /// comes 0.3 s after the one that ran and is still dropped, because it is measured from the tap
    /// just before it.
    /// </summary>
    public static TheoryData<string, float, float[], bool[]> GuardCases => new()
    {
        { "the first tap of a fresh widget runs", 1f, [0.01f], [true] },
        { "two taps 0.15 s apart: the second is dropped", 1f, [0.3f, 0.15f], [true, false] },
        { "a tap 0.25 s after a dropped one runs: the stamp moved to the dropped tap", 1f, [0.3f, 0.15f, 0.25f], [true, false, true] },
        { "taps every 0.1 s keep being dropped", 1f, [0.3f, 0.1f, 0.1f, 0.1f], [true, false, false, false] },
        { "taps 0.21 s apart all run", 1f, [0.3f, 0.21f, 0.21f], [true, true, true] },
        { "a time scale of 0 blocks no tap", 0f, [0.3f, 0.3f], [true, true] },
        { "a time scale of 0 still drops a quick second tap", 0f, [0.3f, 0.1f], [true, false] },
    };

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void The_guard_counts_unscaled_time_per_kind_and_a_dropped_tap_plays_no_sound(string what, float timeScale, float[] gaps, bool[] runs)
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        handler.audioType = AudioOriginType.dianji;
        var ran = new List<bool>();
        var clicked = 0;
        handler.ResetEvent(() => clicked++, EventTriggerType.PointerClick);
        Time.TimeScale = timeScale;
        foreach (var gap in gaps)
        {
            // The host is stepped by the gap even when the time scale is 0, so a guard reading
            // scaled time would see no time pass and drop the second tap of the 0.3 s row.
            game.Host.Step(gap);
            var before = clicked;
            UiGame.Tap(handler);
            // The count is compared around each tap, which shows which tap ran and not only how
            // many did.
            ran.Add(clicked > before);
        }
        Assert.True(runs.SequenceEqual(ran), what);
        // As many sounds as clicks that ran means that a dropped tap stayed silent.
        Assert.Equal(runs.Count(r => r), UiGame.PlayedCount("dianji"));
    }

    /// <summary>
    /// One tap must deliver all three kinds, so the stamp left by the press may not block the
    /// release or the click.
    /// </summary>
    [Fact]
    public void A_quick_tap_runs_the_press_and_the_click_of_one_widget()
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        var seen = new List<string>();
        handler.ResetEvent(() => seen.Add("down"), EventTriggerType.PointerDown);
        handler.ResetEvent(() => seen.Add("up"), EventTriggerType.PointerUp);
        handler.ResetEvent(() => seen.Add("click"), EventTriggerType.PointerClick);
        game.Host.Step(0.3f);
        UiGame.Tap(handler);
        Assert.Equal(["down", "up", "click"], seen);
    }

    [Fact]
    public void Reset_replaces_the_first_entry_of_a_kind_and_add_appends_one_that_never_runs()
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        var seen = new List<string>();
        handler.ResetEvent(() => seen.Add("a"), EventTriggerType.PointerClick);
        handler.ResetEvent(() => seen.Add("b"), EventTriggerType.PointerClick);
        Assert.Single(handler.eventList);
        handler.AddEvent(() => seen.Add("c"), EventTriggerType.PointerClick);
        handler.ResetArgEvent<int>(n => seen.Add("arg" + n), 7, EventTriggerType.PointerDown);
        // The three entries are the click that replaced the first one, the appended click and the
        // press with its argument. Only the first entry of a kind runs, so "c" never appears.
        Assert.Equal(3, handler.eventList.Count);
        game.Host.Step(0.3f);
        UiGame.Tap(handler);
        Assert.Equal(["arg7", "b"], seen);

        // A plain action given to a kind held by an argument entry takes its place.
        handler.ResetEvent(() => seen.Add("plain"), EventTriggerType.PointerDown);
        // This wait takes the next tap past the repeat guard; without it the tap would be dropped
        // and the list would stay empty.
        game.Host.Step(0.3f);
        seen.Clear();
        UiGame.Tap(handler);
        Assert.Equal(["plain", "b"], seen);
    }

    [Fact]
    public void A_click_without_an_entry_still_sounds_and_a_code_click_is_silent()
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        handler.audioType = AudioOriginType.dianji;
        UiGame.Tap(handler);
        Assert.Equal(1, UiGame.PlayedCount("dianji"));

        var clicked = 0;
        handler.ResetEvent(() => clicked++, EventTriggerType.PointerClick);
        game.Host.Step(0.3f);
        handler.HandleClick();
        Assert.Equal(1, clicked);
        // The count is cumulative, so a value still at 1 means that HandleClick ran the action
        // without a sound.
        Assert.Equal(1, UiGame.PlayedCount("dianji"));
    }

    public static TheoryData<string, float, float, bool, bool> HoldCases => new()
    {
        { "a press shorter than the hold runs neither action", 1f, 0.05f, false, false },
        { "a press longer than the hold runs enter, then exit on release", 1f, 0.2f, true, true },
        { "the hold counts while the game is paused", 0f, 0.2f, true, true },
    };

    [Theory]
    [MemberData(nameof(HoldCases))]
    public void The_hold_pair_runs_after_its_delay(string what, float timeScale, float held, bool entered, bool exited)
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        var seen = new List<string>();
        handler.SetLongResponseEvt(0.1f, () => seen.Add("enter"), () => seen.Add("exit"));
        game.Step();
        Time.TimeScale = timeScale;
        var data = new PointerEventData(EventSystem.Current);
        handler.OnPointerDown(data);
        // Steps of 0.025 s make 2 steps for a hold of 0.05 and 8 for 0.2. The small margin keeps
        // float error in the sum from adding another step.
        for (var t = 0f; t < held - 1e-4f; t += 0.025f)
        {
            game.Host.Step(0.025f);
        }
        // Enter is checked before the release, so it has to come from the elapsed hold and not
        // from letting go.
        Assert.True(entered == seen.Contains("enter"), what);
        handler.OnPointerUp(data);
        Assert.True(exited == seen.Contains("exit"), what);
        Assert.True(seen.Count(s => s == "enter") <= 1, what);
    }

    [Fact]
    public void A_hold_cut_short_by_hiding_the_widget_never_runs_its_exit()
    {
        using var game = UiGame.Start();
        var handler = UiGame.Widget().AddComponent<SingleUIResponse>();
        var seen = new List<string>();
        handler.SetLongResponseEvt(0.1f, () => seen.Add("enter"), () => seen.Add("exit"));
        handler.OnPointerDown(new PointerEventData(EventSystem.Current));
        game.Host.Step(0.2f);
        game.Host.Step(0.02f);
        // Hiding the widget drops the hold in progress. Showing it again does not bring the hold
        // back, so the release that follows finds no exit to run.
        handler.SceneObject.SetActive(false);
        handler.SceneObject.SetActive(true);
        handler.OnPointerUp(new PointerEventData(EventSystem.Current));
        Assert.Equal(["enter"], seen);
    }

    [Fact]
    public void A_preview_shows_on_the_press_and_a_long_drag_scrolls_hides_it_and_takes_the_click_away()
    {
        using var game = UiGame.Start();
        var icon = UiGame.Widget("Icon");
        var preview = icon.AddComponent<UIPreview>();
        preview.scrollRect = UiGame.Widget("List").AddComponent<ScrollRect>();
        var seen = new List<string>();
        preview.SetPreviewEvent(0.5f, () => seen.Add("show"), () => seen.Add("hide"));
        preview.ResetEvent(() => seen.Add("click"), EventTriggerType.PointerClick);
        preview.ResetEvent(() => seen.Add("down"), EventTriggerType.PointerDown);
        game.Host.Step(0.3f);

        var data = new PointerEventData(EventSystem.Current) { PressPosition = new Vector2(100, 100), Position = new Vector2(100, 100) };
        preview.OnPointerDown(data);
        // No time is stepped between the press and this check, so the 0.5 passed to
        // SetPreviewEvent does not delay the showing. The preview action also comes before the
        // press entry.
        Assert.Equal(["show", "down"], seen);
        preview.OnBeginDrag(data);
        // The pointer is now 40 units from where it was pressed, which is enough to count as a
        // valid drag.
        data.Position = new Vector2(100, 140);
        preview.OnDrag(data);
        Assert.True(preview.validDrag);
        preview.OnPointerUp(data);
        preview.OnPointerClick(data);
        preview.OnEndDrag(data);
        // Hide appears once although both a drag and a release can end the preview, and the click
        // is missing because the drag took it.
        Assert.Equal(["show", "down", "hide"], seen);
        Assert.False(preview.validDrag);

        // A short press without a drag hides the preview on release and clicks.
        game.Host.Step(0.3f);
        seen.Clear();
        data.Position = data.PressPosition;
        // The click running here shows that the earlier drag leaves nothing behind that would
        // swallow later clicks.
        UiGame.Tap(preview);
        Assert.Equal(["show", "down", "hide", "click"], seen);
    }

    [Fact]
    public void A_scroll_button_taps_click_and_press_but_not_release_unless_dragged()
    {
        using var game = UiGame.Start();
        var button = UiGame.Widget("Cell").AddComponent<ButtonC>();
        var list = UiGame.Widget("List").AddComponent<ScrollRect>();
        button.scroll = list;
        var seen = new List<string>();
        button.onClick.AddListener(() => seen.Add("click"));
        button.onPointDown.AddListener(() => seen.Add("down"));
        button.onPointUp.AddListener(() => seen.Add("up"));
        game.Step();
        var data = new PointerEventData(EventSystem.Current);
        button.OnPointerDown(data);
        button.OnPointerUp(data);
        button.OnPointerClick(data);
        // The release is left out because the pointer was not dragged.
        Assert.Equal(["down", "click"], seen);

        // A press while the view moved this frame is not reported; the release of a real drag is.
        seen.Clear();
        button.mScrollMoved = true;
        button.OnPointerDown(data);
        // The same event data is reused, so the drag flag and movement are set only after the
        // press, as they would be in a real drag.
        data.Dragging = true;
        data.Delta = new Vector2(0, 12);
        button.OnPointerUp(data);
        Assert.Equal(["up"], seen);
    }

    /// <summary>
    /// Despite its name, AddClickResponseEvt replaces the earlier wiring of the same kind, unlike
    /// AddEvent on the click handler, which appends. The event is raised on mTrigger, which the
    /// wiring must have set by then.
    /// </summary>
    [Fact]
    public void The_trigger_wrapper_keeps_only_its_last_wiring()
    {
        using var game = UiGame.Start();
        var wrapper = UiGame.Widget().AddComponent<uGUITriggerEvent>();
        var seen = new List<string>();
        wrapper.AddClickResponseEvt(_ => seen.Add("first"), EventTriggerType.PointerClick);
        wrapper.AddClickResponseEvt(_ => seen.Add("second"), EventTriggerType.PointerClick);
        wrapper.mTrigger!.OnPointerClick(new PointerEventData(EventSystem.Current));
        Assert.Equal(["second"], seen);
    }
}
