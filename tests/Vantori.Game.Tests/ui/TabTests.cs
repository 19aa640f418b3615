/*
 * Builds tabs and a two-state switch in code, without loading a window template, and drives them
 * both by simulated taps and by direct calls. Tabs creates the toggles in one ToggleGroup, so
 * turning one on has to turn the others off. Switch wires a toggle to UIToggleSelect by hand. The
 * tests then compare the toggle state, the Fg and Bg objects and the number of callbacks, which
 * must agree with each other.
 */
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class TabTests
{
    private static SceneObject Child(SceneObject parent, string name)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        return so;
    }

    /// <summary>
    /// Only tab 0 starts on, so a test that picks another tab sees both a switch-on and a
    /// switch-off.
    /// </summary>
    private static UIToggleItem[] Tabs(Vantori.Testing.HeadlessGame game, int n)
    {
        var root = UiGame.Widget("Tabs");
        var group = root.AddComponent<ToggleGroup>();
        var tabs = new UIToggleItem[n];
        for (var i = 0; i < n; i++)
        {
            var so = Child(root, "Tab" + i);
            var tog = so.AddComponent<Toggle>();
            tog.Group = group;
            tog.IsOn = i == 0;
            var tab = so.AddComponent<UIToggleItem>();
            tab.fG = Child(so, "Fg");
            tab.bG = Child(so, "Bg");
            tab.response = so.AddComponent<SingleUIResponse>();
            tabs[i] = tab;
        }
        // The frame runs after the fields are assigned, so work the components do on their first
        // frame finds fG, bG and response in place.
        game.Step();
        return tabs;
    }

    [Fact]
    public void A_tapped_tab_runs_its_action_turns_on_and_its_group_turns_the_others_off_with_their_looks()
    {
        using var game = UiGame.Start();
        var tabs = Tabs(game, 3);
        var ran = 0;
        tabs[2].ResetEvent(() => ran++);

        UiGame.Tap(tabs[2].response!);

        Assert.Equal(1, ran);
        Assert.Equal([false, false, true], tabs.Select(t => t.Tog!.IsOn));
        Assert.Equal([false, false, true], tabs.Select(t => t.fG!.ActiveSelf));
        Assert.Equal([true, true, false], tabs.Select(t => t.bG!.ActiveSelf));
    }

    [Fact]
    public void Clicking_a_tab_from_code_twice_within_the_guard_runs_its_callback_once_and_leaves_it_on()
    {
        using var game = UiGame.Start();
        var tabs = Tabs(game, 2);
        var ran = 0;
        // The callback sits on the response, not on the tab, so a count of 1 also shows that
        // HandleClick goes through the response.
        tabs[1].response!.ResetEvent(() => ran++, EventTriggerType.PointerClick);

        // No frame passes between the two calls, so the second falls inside the guard time.
        tabs[1].HandleClick();
        tabs[1].HandleClick();

        Assert.Equal(1, ran);
        Assert.True(tabs[1].Tog!.IsOn);
        Assert.False(tabs[0].Tog!.IsOn);
    }

    private static UIToggleSelect Switch(bool on)
    {
        var root = UiGame.Widget("Switch");
        var tog = root.AddComponent<Toggle>();
        // The start state is set before any listener is attached, so it cannot count as a switch
        // event in the tests.
        tog.IsOn = on;
        var sw = root.AddComponent<UIToggleSelect>();
        sw.toggle = tog;
        sw.defultEvent = true;
        sw.fg = Child(root, "Fg");
        sw.bg = Child(root, "Bg");
        // The template's fields are set before creation; here they are set after, so creation runs again by hand.
        tog.OnValueChanged.AddListener(sw.DefultEvent);
        return sw;
    }

    /// <summary>
    /// Turning off is reported even when doAct is false (third row), while turning on with doAct
    /// false stays silent (fourth row).
    /// </summary>
    [Theory]
    [InlineData(false, true, true, new[] { true })]
    [InlineData(true, false, true, new[] { false })]
    [InlineData(true, false, false, new[] { false })]
    [InlineData(false, true, false, new bool[0])]
    public void A_switch_turned_by_code_fires_its_event_at_most_once(bool from, bool open, bool doAct, bool[] fired)
    {
        using var game = UiGame.Start();
        var sw = Switch(from);
        var heard = new List<bool>();
        sw.AddClickEvent(heard.Add);

        sw.HandClick(open, doAct);

        Assert.Equal(fired, heard);
        Assert.Equal((open, !open), (sw.fg!.ActiveSelf, sw.bg!.ActiveSelf));
        Assert.Equal(open, sw.curIsOn);
    }
}
