/*
 * Checks how a screen renders, hides, takes parameters and refreshes its sub-panels. Node builds a
 * scene object under a parent or, without one, directly in the current scene, and
 * ScreenWithModules uses it to build a screen with two panels. On an active object the first
 * render runs as soon as the screen component is added, so tests that need fields set beforehand
 * keep the object inactive until then. Setting RenderView asks the screen to show or hide, and
 * reading it tells whether the window stands at its place.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class ScreenLifecycleTests
{
    /// <summary>A sub-panel that counts its refreshes.</summary>
    public sealed class CountingModule : UIScriptModule
    {
        public int Refreshes { get; private set; }

        public override void OnUpdate(UIScriptBase screen)
        {
            Refreshes++;
            // The base call stays in, since the tagged-widget test needs a full refresh and not
            // just the count.
            base.OnUpdate(screen);
        }
    }

    /// <summary>A receiver of by-name messages.</summary>
    public sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// The message is matched by name, so this method must keep the name the entrance effect
        /// sends. The invariant culture keeps the decimal point, so a delay reads 0.15 under any
        /// regional setting.
        /// </summary>
        public void SetToEffect(float delay) => Heard.Add(SceneObject.Name + "@" + delay.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        public void SetToIdle() => Heard.Add(SceneObject.Name + ":idle");

        public void Ping() => Heard.Add(SceneObject.Name + ":ping");
    }

    private static SceneObject Node(string name, Transform? parent, string tag = "")
    {
        var so = new SceneObject(name, rect: true) { Tag = tag };
        if (parent is null)
        {
            // Uses the current host, so a game must be started before Node is called without a
            // parent.
            EngineHost.Current.Scenes.Place(so);
        }
        else
        {
            so.Transform.SetParent(parent, false);
        }
        return so;
    }

    private static (CountingScreen Screen, CountingModule[] Modules) ScreenWithModules()
    {
        var parent = Node("Parent", null);
        var root = Node("W", parent.Transform);
        // Inactive until the panel array is assigned, so that the screen's first render already
        // has its sub-panels.
        root.SetActive(false);
        var screen = root.AddComponent<CountingScreen>();
        var modules = new[] { Node("Tab0", root.Transform).AddComponent<CountingModule>(), Node("Tab1", root.Transform).AddComponent<CountingModule>() };
        screen.scriptModuleGrp = modules;
        root.SetActive(true);
        return (screen, modules);
    }

    [Fact]
    public void The_first_render_runs_at_creation_without_parameters_and_stretches_the_window_over_its_parent()
    {
        using var game = ShellGame.Start();
        var parent = Node("Parent", null);
        var root = Node("W", parent.Transform);
        var rt = root.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(100, 100);
        // Small, centred and parked to begin with, so that the stretched result below cannot be
        // there by chance.
        rt.AnchoredPosition = GlobalConstant.AnchoredHidenPosition;

        var screen = root.AddComponent<CountingScreen>();

        Assert.Equal(1, screen.Renders);
        Assert.Equal((null, null), screen.Seen[0]);
        Assert.True(screen.IsInitialised);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rt.AnchorMin, rt.AnchorMax, rt.OffsetMin, rt.OffsetMax));
        Assert.True(screen.RenderView);

        // Later renders do not stretch again.
        rt.AnchorMin = new Vector2(0.2f, 0.2f);
        screen.RenderView = true;
        Assert.Equal(new Vector2(0.2f, 0.2f), rt.AnchorMin);
        Assert.Equal(2, screen.Renders);
    }

    /// <summary>
    /// The tolerance lies between 0.3, accepted, and 0.32, refused. The point (0.2, 0.2) passes
    /// although its axes add up to 0.4, because it is only about 0.28 away in a straight line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0.32f, 0f, false)]
    [InlineData(0f, 5000f, false)]
    public void A_screen_reads_as_rendered_only_at_its_place(float x, float y, bool rendered)
    {
        using var game = ShellGame.Start();
        var screen = Node("W", null).AddComponent<CountingScreen>();
        screen.mRectTrans!.AnchoredPosition = new Vector2(x, y);
        Assert.Equal(rendered, screen.RenderView);
    }

    [Fact]
    public void Showing_and_hiding_park_and_place_the_window_run_the_steps_and_clear_the_parameter()
    {
        using var game = ShellGame.Start();
        var screen = Node("W", null).AddComponent<CountingScreen>();
        // The record shows and hides the screen together with its data: the two values after the
        // flag reach the render as parameter and UI parameter, and Seen[^1] is the newest render.
        var record = CanvasExtract.Create(screen.SceneObject, UIRootType.StageList);
        record.ToggleCanvas(true, 5, "ui");
        Assert.Equal((5, "ui"), screen.Seen[^1]);
        record.ToggleCanvas(true, null, null);
        Assert.Equal((5, null), screen.Seen[^1]); // a null parameter keeps the old one; the UI parameter is always set

        record.ToggleCanvas(false);
        Assert.Equal(1, screen.Closes);
        Assert.Null(screen.GetPara());
        Assert.Equal(GlobalConstant.AnchoredHidenPosition, screen.mRectTrans!.AnchoredPosition);
        Assert.True(screen.Visible); // a hidden window stays active
    }

    [Fact]
    public void A_hide_request_leaves_an_inactive_screen_hidden_and_a_show_request_only_activates_it()
    {
        using var game = ShellGame.Start();
        var screen = Node("W", null).AddComponent<CountingScreen>();
        screen.SceneObject.SetActive(false);
        // Creation has already rendered once; after the reset, the zeros below mean that the
        // requests themselves ran no step.
        screen.ResetCounts();

        screen.RenderView = false;
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (screen.Renders, screen.Closes));
        Assert.False(screen.IsInitialised);

        // On an inactive object the request switches the object on and ends there, so still no
        // render is counted.
        screen.RenderView = true;
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (screen.Renders, screen.Closes));
    }

    [Fact]
    public void A_pop_up_without_animation_is_parked_and_its_parameter_cleared_when_hidden()
    {
        using var game = ShellGame.Start();
        var root = Node("W", null);
        root.SetActive(false);
        var screen = root.AddComponent<CountingScreen>();
        // Window type and NoAni are set before activation. With no animation to wait for, the hide
        // below parks the window and clears the parameter at once, with no frame stepped.
        screen.winType = WinType.Pop;
        screen.NoAni = true;
        root.SetActive(true);
        screen.SetPara("x");
        screen.RenderView = false;
        Assert.Null(screen.GetPara());
        Assert.Equal(GlobalConstant.AnchoredHidenPosition, screen.mRectTrans!.AnchoredPosition);
        screen.RenderView = true;
        Assert.Equal(Vector2.Zero, screen.mRectTrans.AnchoredPosition);
    }

    [Fact]
    public void A_refresh_goes_to_the_placed_sub_panels_only_and_never_to_the_screen_that_has_them()
    {
        using var game = ShellGame.Start();
        var (screen, modules) = ScreenWithModules();
        // Choosing panel 1 leaves panel 0 parked, so the two refreshes below must both go to panel
        // 1.
        screen.OnModuleToggle(1, needOpen: false);
        Assert.False(modules[0].RenderView);
        Assert.True(modules[1].RenderView);

        screen.OnErgodicUpdata(3);
        screen.OnErgodicUpdata(3);

        Assert.Equal((0, 2), (modules[0].Refreshes, modules[1].Refreshes));
        // A screen with sub-panels passes the refresh on instead of updating itself; the plain
        // screen below has none and receives the 3 itself.
        Assert.Empty(screen.Updates);

        var plain = Node("Plain", null).AddComponent<CountingScreen>();
        plain.OnErgodicUpdata(3);
        Assert.Equal([3], plain.Updates);
    }

    [Fact]
    public void Closing_a_full_screen_window_parks_its_sub_panels_and_a_bad_panel_index_is_refused()
    {
        using var game = ShellGame.Start();
        var (screen, modules) = ScreenWithModules();
        screen.OnModuleToggle(0, needOpen: true);
        screen.RenderView = false;
        Assert.All(modules, m => Assert.False(m.RenderView));
        // Two panels have the indexes 0 and 1, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.OnModuleToggle(2, false));
    }

    [Fact]
    public void A_sub_panel_collects_its_tagged_widgets_afresh_at_every_refresh_in_entrance_order()
    {
        using var game = ShellGame.Start();
        var (screen, modules) = ScreenWithModules();
        var panel = modules[0].Transform;
        var a = Node("A", panel, UIScriptModule.TagEffectBtn);
        a.AddComponent<WidgetEffectDesire>().sortingOrder = 3;
        var b = Node("B", panel, UIScriptModule.TagMixBtn);
        b.AddComponent<WidgetEffectDesire>().sortingOrder = 1;
        // C sits under A and not directly under the panel, so the search has to go deeper than the
        // direct children.
        var c = Node("C", a.Transform, UIScriptModule.TagEffectBtn);
        c.AddComponent<WidgetEffectDesire>().sortingOrder = 2;
        Node("G", panel, UIScriptModule.TagGuide);
        screen.OnModuleToggle(0, false);

        // Two refreshes in a row: a list that was extended instead of rebuilt would hold six
        // widgets and not three. They come out by sortingOrder, B with 1, C with 2 and A with 3. B
        // carries the mix tag and so appears in both collections.
        screen.OnErgodicUpdata(0);
        screen.OnErgodicUpdata(0);

        Assert.Equal(["B", "C", "A"], modules[0].EffectWidgets.Select(e => e.SceneObject.Name));
        Assert.Equal(["B"], modules[0].TaggedWidgets.Keys); // "Guide" widgets count only during a rookie-guide stage
    }

    [Fact]
    public void The_staggered_entrance_waits_then_gives_each_active_widget_the_next_delay()
    {
        using var game = ShellGame.Start();
        var (screen, modules) = ScreenWithModules();
        var panel = modules[0].Transform;
        var heard = new List<Listener>();
        foreach (var (name, order, active) in new[] { ("A", 0, true), ("B", 1, false), ("C", 2, true) })
        {
            var so = Node(name, panel, UIScriptModule.TagEffectBtn);
            so.AddComponent<WidgetEffectDesire>().sortingOrder = order;
            heard.Add(so.AddComponent<Listener>());
            // Deactivated only after its components are added, so B is a complete widget that is
            // left out for being inactive and for no other reason.
            so.SetActive(active);
        }
        screen.OnModuleToggle(0, false);

        // At 30 frames a second the first ten frames are 0.33 s, still inside the 0.5 s wait, and
        // twenty are 0.67 s, past it.
        modules[0].ShowButtonEffect(0.5f);
        game.Step(10);
        Assert.All(heard, l => Assert.Empty(l.Heard));
        game.Step(10);

        Assert.Equal(["A@0.00"], heard[0].Heard);
        Assert.Empty(heard[1].Heard);
        // B is inactive and uses up no delay, so C gets the first step of 0.15 and not 0.30.
        Assert.Equal(["C@0.15"], heard[2].Heard);
        // The idle message goes out at once, with no frame stepped.
        modules[0].CloseButtonToIdle();
        Assert.Equal(["A@0.00", "A:idle"], heard[0].Heard);
    }

    [Fact]
    public void A_broadcast_reaches_a_sub_panel_below_the_screen_twice()
    {
        using var game = ShellGame.Start();
        var (screen, modules) = ScreenWithModules();
        var listener = modules[0].SceneObject.AddComponent<Listener>();
        screen.BroadCastNote(nameof(Listener.Ping));
        // Two calls are the expected result, so a method that is reached by broadcast has to bear
        // running twice.
        Assert.Equal(2, listener.Heard.Count);
    }
}
