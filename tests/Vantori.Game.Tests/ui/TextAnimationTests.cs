/*
 * Checks the running number on a label and the text line that clears itself, frame by frame.
 * Counter prepares a label with a UITextNumber on it, and Frames advances the EffectsHost and
 * collects the text shown after each frame, so the expected lists are the exact sequence a player
 * sees. Each test has its own host, but GameManager.graphicSetting is static, so the timed tests
 * set the frame rate they rely on before counting.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class TextAnimationTests : IDisposable
{
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The label gets its text while the object is inactive, so the number component finds it on
    /// activation and takes it as its current value: "5" gives 5.
    /// </summary>
    private static (UITextNumber Number, Text Label) Counter(string shown)
    {
        var so = EffectsHost.UiObject("Counter");
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        label.Content = shown;
        var number = so.AddComponent<UITextNumber>();
        so.SetActive(true);
        return (number, label);
    }

    /// <summary>
    /// Entry i is the text after i + 1 frames; the text before the first frame is not recorded.
    /// </summary>
    private List<string> Frames(Text label, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            _h.Step();
            seen.Add(label.Content);
        }
        return seen;
    }

    [Fact]
    public void A_count_steps_by_its_speed_and_runs_its_end_action_before_the_last_value_is_written()
    {
        var (number, label) = Counter("5");
        Assert.Equal(5f, number.GetCurValue());
        string? shownAtEnd = null;
        // From 5 the target is 8. The first step of 2 gives 7, and the second is cut to 8 instead
        // of reaching 9. The end action still reads "7", so code in it must not expect the final
        // text.
        number.AddNumber(3, 2, false, () => shownAtEnd = label.Content);
        Assert.Equal(["7", "8", "8"], Frames(label, 3));
        Assert.Equal("7", shownAtEnd);
    }

    [Fact]
    public void A_timed_count_takes_a_step_of_the_amount_per_frame_and_at_least_one()
    {
        var (number, label) = Counter("0");
        Vantori.Game.Core.GameManager.graphicSetting = new Vantori.Game.Core.GraphicSetting { FPS = 30 };
        var ended = 0;
        // 10 over 1 s at 30 frames is a third per frame, which is raised to the minimum step of 1.
        // The count therefore takes ten frames and not a full second.
        number.AddNumber("+", 10, 1f, () => ended++);
        Assert.Equal(1, number.speed);
        var frames = Frames(label, 11);
        Assert.Equal("+10", frames[9]);
        Assert.Equal("+9", frames[8]);
        Assert.Equal(1, ended);

        number.AddNumber("", 600, 1f, null);
        // 600 over 30 frames gives 20 per frame.
        Assert.Equal(20, number.speed);
    }

    [Fact]
    public void A_negative_timed_add_applies_at_once_and_a_later_count_still_ends()
    {
        var (number, label) = Counter("50");
        Vantori.Game.Core.GameManager.graphicSetting = new Vantori.Game.Core.GraphicSetting { FPS = 30 };
        // 50 - 60 = -10 is shown after one frame, although half a second was asked for.
        number.AddNumber("", -60, 0.5f, null);
        Assert.Equal(["-10"], Frames(label, 1));
        // The speed must stay positive, because the next call gives none and counts up with what
        // is there; the result is -10 + 12 = 2.
        Assert.True(number.speed > 0);
        number.AddNumber(12);
        _h.Step(20);
        Assert.Equal(0, number.deltaValue);
        Assert.Equal("2", label.Content);
    }

    [Fact]
    public void High_speed_grows_the_step_tenfold_each_time_the_value_passes_ten_steps()
    {
        var (number, label) = Counter("0");
        // The step stays 1 up to 11, then becomes 10 (21, 31 and so on to 101), then 100 (201).
        // Staying at 100 would not reach 5000 within the 40 frames, so the step has to grow again
        // after that.
        number.AddNumber(5000, 1, true, null);
        var frames = Frames(label, 40);
        Assert.Equal(["1", "2", "3"], frames.Take(3));
        Assert.Contains("11", frames);
        Assert.Contains("21", frames);
        Assert.DoesNotContain("12", frames);
        Assert.Contains("201", frames);
        Assert.Equal("5000", frames[^1]);
    }

    [Fact]
    public void Adding_during_a_count_extends_it_and_setting_a_number_ends_it_without_the_end_action()
    {
        var (number, label) = Counter("0");
        var ended = false;
        number.AddNumber(3, 1, false, () => ended = true);
        _h.Step();
        // The first frame showed 1. The target moves from 3 to 5, and the end action given with
        // the first call is kept and runs at the new end.
        number.AddNumber(2);
        Assert.Equal(["2", "3", "4", "5", "5"], Frames(label, 5));
        Assert.True(ended);
        ended = false;
        number.AddNumber(10, 1, false, () => ended = true);
        _h.Step();
        // A direct value drops the running count together with its end action, so the three frames
        // that follow change nothing.
        number.SetNumber(2.25f, Color.Red);
        _h.Step(3);
        Assert.Equal("2.2", label.Content);
        Assert.Equal(Color.Red, label.Color);
        Assert.False(ended);
        number.SetNumber(7);
        Assert.Equal("7", label.Content);
    }

    [Fact]
    public void A_text_line_clears_itself_after_its_show_time_and_a_new_line_pushes_the_time_on()
    {
        var so = EffectsHost.UiObject("Line");
        var label = so.AddComponent<Text>();
        var life = so.AddComponent<UITextLife>();
        life.ShowInfo("first");
        Assert.Equal(Color.Black, label.Color);
        _h.Step(12);
        // 1.5 s after the first line. When "second" is read at 3 s, the first line's time is over,
        // so the text survives only because the new line restarted it.
        life.ShowInfo("second", Color.Red);
        _h.Step(12);
        Assert.Equal("second", label.Content);
        _h.Step(5);
        Assert.Equal("", label.Content);
        Assert.False(life.hasContent);

        // A negative show time means no expiry: the text is still there after 200 frames.
        life.showTime = -1f;
        life.ShowInfo("for good");
        _h.Step(200);
        Assert.Equal("for good", label.Content);
    }
}
