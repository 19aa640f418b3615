using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>
/// Which stretches of a frame a window draws from kept pictures, frame after frame as a window draws them: the list
/// compared with the last picture, the pictures planned, the list remembered.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class KeptLayersTests : IDisposable
{
    private const int W = 450, H = 800;
    private const int Bar = 20;

    private readonly EngineFixture _f = new();
    private readonly ShownPicture _shown = new();
    private readonly KeptLayers _layers = new();
    private readonly ChangedRegions _regions = new();
    private readonly HeadlessTextMeasurer _measurer = new();
    private readonly Texture2D _buttons = Uploaded(new Texture2D(2, 2, name: "buttons"));

    public void Dispose() => _f.Dispose();

    private static Texture2D Uploaded(Texture2D t)
    {
        t.NativeHandle = "device copy";
        t.NativeVersion = t.Version;
        return t;
    }

    private static void Quad(DrawList l, float x, float y, float w, float h, Texture2D? t = null, Color? color = null) =>
        l.AddQuad(t, new Vector4(0, 0, 1, 1), new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color ?? Color.White, "q");

    /// <summary>
    /// A map screen: tiles over most of it scrolled by <paramref name="scroll"/> pixels (a frame that scrolls them
    /// redraws most of the screen; one more tile in view past 20), then a bar of <see cref="Bar"/> button pieces over
    /// them along the top with a label in its middle; <paramref name="change"/> edits it.
    /// </summary>
    private DrawList Map(float scroll, Action<DrawList>? change = null, Texture2D? barTexture = null, int pieces = Bar)
    {
        var l = new DrawList();
        var tiles = scroll > 20 ? 13 : 12;
        for (var i = 0; i < tiles; i++)
        {
            Quad(l, i * 40 - scroll, 100, 40, 680, color: Color.Black);
        }
        for (var i = 0; i < pieces; i++)
        {
            Quad(l, i * 22, 700, 20, 60, barTexture ?? _buttons);
            if (i == pieces / 2)
            {
                ref var text = ref l.Add(DrawKind.Text, "label");
                text.Text = "Map";
                text.FontSize = 18;
                text.P3 = new Vector2(200, 750);
                text.P1 = new Vector2(260, 730);
            }
        }
        change?.Invoke(l);
        return l;
    }

    // The bar comes after the tiles (the quads along y 100).
    private static int BarStart(DrawList l)
    {
        var tiles = 0;
        foreach (ref readonly var c in l.Commands)
        {
            tiles += c.Kind == DrawKind.Quad && c.P0.Y == 100 ? 1 : 0;
        }
        return tiles;
    }

    /// <summary>One frame as the window draws it: what changed, the pictures planned, the list remembered.</summary>
    private KeptLayers.Layer[] Frame(DrawList list)
    {
        var partial = _shown.FindChanges(list, W, H, _measurer, _regions);
        _layers.Plan(list, _shown, partial ? _regions : null, _measurer, W, H);
        _shown.Remember(list, W, H);
        return Enumerable.Range(0, _layers.Count).Select(i => _layers[i]).ToArray();
    }

    [Fact]
    public void A_bar_over_a_scrolling_map_is_drawn_into_its_picture_once_then_shown_from_it()
    {
        var planned = new List<(int BarStart, KeptLayers.Layer[] Layers)>();
        for (var f = 0; f < 8; f++)
        {
            // A tile more comes into view on the way, before the bar.
            var list = Map(scroll: f * 4);
            planned.Add((BarStart(list), Frame(list)));
        }
        // Drawn first, then the same in three frames more, then kept: drawn into the picture once.
        Assert.All(planned.Take(KeptLayers.SteadyFrames), p => Assert.Empty(p.Layers));
        var first = Assert.Single(planned[KeptLayers.SteadyFrames].Layers);
        Assert.Equal((planned[KeptLayers.SteadyFrames].BarStart, Bar + 1, true), (first.Start, first.End - first.Start, first.MustDraw));
        foreach (var (barStart, layers) in planned.Skip(KeptLayers.SteadyFrames + 1))
        {
            Assert.Equal(new KeptLayers.Layer(barStart, barStart + Bar + 1, first.Slot, false), Assert.Single(layers));
        }
        // Only where the bar draws: its strip, not the tiles'.
        var cover = _layers.CoverOf(first.Slot);
        Assert.InRange(cover.Count, 1, 4);
        for (var i = 0; i < cover.Count; i++)
        {
            Assert.True(cover[i].YMin >= 690 && cover[i].YMax <= 776, cover[i].ToString());
        }
    }

    public static TheoryData<string, Func<KeptLayersTests, DrawList>, (int Offset, int Length, bool MustDraw)?> Changes_to_a_kept_bar => new()
    {
        // The tiles scroll on, and a tile comes into view before the bar: its commands are still the same.
        { "a tile more in view before it", t => t.Map(40), (0, Bar + 1, false) },
        { "a command drawn after it", t => t.Map(8, l => Quad(l, 0, 0, 5, 5)), (0, Bar + 1, false) },
        // Its label is in its middle: neither side is long enough for a picture of its own.
        { "its label says something else", t => t.Map(8, l => l[BarStart(l) + Bar / 2 + 1].Text = "World"), null },
        { "its first piece is recoloured", t => t.Map(8, l => l[BarStart(l)].Color = Color.Black), (1, Bar, true) },
        { "its texture is given new pixels", t => { t._buttons.SetPixels(new byte[16]); return t.Map(8); }, null },
        { "its texture is another, not uploaded yet", t => t.Map(8, barTexture: new Texture2D(2, 2, name: "other")), null },
    };

    /// <summary>
    /// A kept picture stands while each of its commands draws the same, wherever in the list they now are; any
    /// change among them gives it up, so that nothing is shown from a stale picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes_to_a_kept_bar))]
    public void A_kept_picture_stands_exactly_while_its_commands_draw_the_same(string what, Func<KeptLayersTests, DrawList> next,
        (int Offset, int Length, bool MustDraw)? expected)
    {
        for (var f = 0; f < KeptLayers.SteadyFrames + 2; f++)
        {
            Frame(Map(scroll: f));
        }
        Assert.Equal(1, _layers.Count);
        var list = next(this);
        var now = Frame(list);
        if (expected is { } e)
        {
            var layer = Assert.Single(now);
            Assert.Equal((BarStart(list) + e.Offset, e.Length, e.MustDraw), (layer.Start, layer.End - layer.Start, layer.MustDraw));
        }
        else
        {
            Assert.True(now.Length == 0, what);
        }
    }

    private DrawList Still(int pieces = Bar, Action<DrawList>? change = null) => Map(0, change, pieces: pieces);

    // A bar of button pieces along the top, below it a panel over most of the screen in another colour each frame.
    private static DrawList BarAbove(Texture2D buttons, Color flashing)
    {
        var l = new DrawList();
        Quad(l, 0, 0, W, 600, color: flashing);
        for (var i = 0; i < Bar; i++)
        {
            Quad(l, i * 22, 700, 20, 60, buttons);
        }
        return l;
    }

    public static TheoryData<string, Func<KeptLayersTests, int, DrawList>> Frames_with_nothing_to_keep => new()
    {
        { "fewer commands than a picture is worth", (t, f) => t.Map(f * 4, pieces: KeptLayers.MinCommands - 2) },
        { "a render texture among them", (t, f) => t.Map(f * 4, l => l[BarStart(l) + 5].Texture = new RenderTexture(4, 4)) },
        { "a window of another size each frame", (t, f) => t.Map(f * 4) },
        { "most of the screen redrawn each frame, away from them", (t, f) => BarAbove(t._buttons, flashing: f % 2 == 0 ? Color.Black : Color.White) },
        { "a pass of a camera among them", (t, f) => t.Map(f * 4, l => l[BarStart(l) + 5] = new DrawCommand { Kind = DrawKind.Custom, Payload = new CameraPassCommand() }) },
    };

    [Theory]
    [MemberData(nameof(Frames_with_nothing_to_keep))]
    public void Nothing_is_drawn_from_a_picture_where_no_stretch_can_be_kept(string what, Func<KeptLayersTests, int, DrawList> frame)
    {
        for (var f = 0; f < KeptLayers.SteadyFrames + 4; f++)
        {
            var list = frame(this, f);
            var size = what.Contains("size") ? W - f : W;
            var partial = _shown.FindChanges(list, size, H, _measurer, _regions);
            _layers.Plan(list, _shown, partial ? _regions : null, _measurer, size, H);
            _shown.Remember(list, size, H);
            Assert.True(_layers.Count == 0, $"{what}, frame {f}");
        }
    }

    [Fact]
    public void A_picture_is_made_in_a_frame_drawn_whole_and_used_where_later_frames_draw_over_it()
    {
        // A hand moves over the bar of a still map: the frames redraw only about it, and no picture is made.
        void Hand(DrawList l, float x) => Quad(l, x, 710, 30, 30, color: new Color(1, 1, 1, 0.5f));
        for (var f = 0; f < KeptLayers.SteadyFrames + 4; f++)
        {
            Assert.Empty(Frame(Still(change: l => Hand(l, 100 + f))));
        }
        // The map scrolls: the frame redraws most of the screen, the bar from a picture made now.
        Assert.True(Assert.Single(Frame(Map(12, l => Hand(l, 120)))).MustDraw);
        // The map stops and the hand moves on: the bar is redrawn about it from the same picture.
        Assert.False(Assert.Single(Frame(Map(12, l => Hand(l, 160)))).MustDraw);
        // A badge far from the bar blinks under the hand that stays: no part of the bar is drawn, and the picture stays.
        void Badge(DrawList l, bool on) => Quad(l, 10, 10, 8, 8, color: on ? Color.White : Color.Black);
        Assert.Empty(Frame(Map(12, l => { Hand(l, 160); Badge(l, true); })));
        Assert.Empty(Frame(Map(12, l => { Hand(l, 160); Badge(l, false); })));
        Assert.False(Assert.Single(Frame(Map(12, l => { Hand(l, 200); Badge(l, false); }))).MustDraw);
    }

    [Fact]
    public void A_part_that_changes_now_and_then_leaves_the_pictures_beside_it_standing()
    {
        // A long bar with a clock in its middle, over a scrolling map: first kept whole.
        const int pieces = 2 * KeptLayers.MinCommands + 4;
        DrawList Clock(int f, string time) => Map(f % 5 * 4, l => l[BarStart(l) + pieces / 2 + 1].Text = time, pieces: pieces);
        var f = 0;
        for (; f <= KeptLayers.SteadyFrames; f++)
        {
            Frame(Clock(f, "4:44"));
        }
        Assert.Equal(pieces + 1, Assert.Single(Frame(Clock(f++, "4:44"))) is var whole ? whole.End - whole.Start : 0);
        // The clock ticks: the parts before and after it are drawn into pictures of their own, once.
        var sides = Frame(Clock(f++, "4:43"));
        Assert.Equal([true, true], sides.Select(l => l.MustDraw));
        for (var tick = 0; tick < 3; tick++)
        {
            for (var k = 0; k <= KeptLayers.SteadyFrames; k++)
            {
                Assert.Equal(sides.Select(l => l with { MustDraw = false }), Frame(Clock(f++, "4:4" + tick)));
            }
        }
    }

    [Fact]
    public void A_picture_is_given_up_when_the_window_changes_size()
    {
        for (var f = 0; f <= KeptLayers.SteadyFrames; f++)
        {
            Frame(Map(f * 4));
        }
        Assert.Equal(1, _layers.Count);
        var list = Map(40);
        Assert.False(_shown.FindChanges(list, W + 10, H, _measurer, _regions));
        _layers.Plan(list, _shown, null, _measurer, W + 10, H);
        Assert.Equal(0, _layers.Count);
        Assert.All(Enumerable.Range(0, KeptLayers.MaxSlots), s => Assert.True(_layers.IsFree(s)));
    }
}
