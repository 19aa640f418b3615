using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>
/// Where a frame changes the picture a window kept: the places a window redraws over its kept frame, and the
/// rectangles they are gathered into.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ChangedPlacesTests : IDisposable
{
    private const int W = 450, H = 800;

    private readonly EngineFixture _f = new();
    private readonly Texture2D _texture = Uploaded(new Texture2D(2, 2, name: "t"));
    private readonly HeadlessTextMeasurer _measurer = new();

    public void Dispose() => _f.Dispose();

    private static Texture2D Uploaded(Texture2D t)
    {
        t.NativeHandle = "device copy";
        t.NativeVersion = t.Version;
        return t;
    }

    private static void Quad(DrawList l, float x, float y, float w, float h, Texture2D? t = null, Color? color = null, Vector4? uv = null) =>
        l.AddQuad(t, uv ?? new Vector4(0, 0, 1, 1), new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), color ?? Color.White, "q");

    /// <summary>A screen as a canvas emits one: a full-screen backdrop, a panel, a clipped list row, a timer's text, a badge.</summary>
    private DrawList Screen(Action<DrawList>? change = null, Action<DrawList>? onPanel = null)
    {
        var l = new DrawList();
        Quad(l, 0, 0, W, H, _texture);
        Quad(l, 50, 300, 350, 200, _texture);
        // What a screen draws over its panel before the rest: map tiles, list rows.
        onPanel?.Invoke(l);
        l.PushClip(new Rect(60, 310, 330, 100));
        Quad(l, 60, 380, 330, 60);
        l.PopClip();
        ref var text = ref l.Add(DrawKind.Text, "timer");
        text.Text = "01:59";
        text.FontSize = 20;
        text.P3 = new Vector2(20, 780);
        text.P1 = new Vector2(120, 760);
        Quad(l, 400, 20, 30, 30, color: Color.Black);
        change?.Invoke(l);
        return l;
    }

    private (bool Partial, ChangedRegions Regions) Changes(DrawList before, DrawList after, int width = W, int height = H)
    {
        var shown = new ShownPicture();
        shown.Remember(before, W, H);
        var regions = new ChangedRegions();
        return (shown.FindChanges(after, width, height, _measurer, regions), regions);
    }

    private static bool Covered(ChangedRegions regions, float x, float y)
    {
        for (var i = 0; i < regions.Count; i++)
        {
            if (regions[i].Contains(new Vector2(x, y)))
            {
                return true;
            }
        }
        return false;
    }

    public static TheoryData<string, Action<DrawList>> Changes_of_a_screen => new()
    {
        { "the timer ticks", l => l[3].Text = "01:58" },
        { "the timer grows wider", l => l[3].Text = "1:01:58" },
        { "the badge moves across the screen", l => { l[4].P0 += new Vector2(-300, 500); l[4].P1 += new Vector2(-300, 500); l[4].P2 += new Vector2(-300, 500); l[4].P3 += new Vector2(-300, 500); } },
        { "the row scrolls within its clip", l => { l[2].P0.Y -= 70; l[2].P1.Y -= 70; l[2].P2.Y -= 70; l[2].P3.Y -= 70; } },
        { "the row is recoloured", l => l[2].Color = Color.Black },
        { "a hand appears over the panel", l => Quad(l, 200, 420, 40, 40, color: new Color(1, 1, 1, 0.5f)) },
        { "the badge is taken away", l => l[4].Color = Color.Clear },
        { "the panel fades to grey", l => l[1].Effect = DrawEffect.Grayscale },
    };

    [Theory]
    [MemberData(nameof(Changes_of_a_screen))]
    public void Every_pixel_outside_the_regions_is_drawn_by_the_same_commands(string what, Action<DrawList> change)
    {
        var before = Screen();
        var after = Screen(change);
        var (partial, regions) = Changes(before, after);
        Assert.True(partial, what);
        Assert.InRange(regions.Count, 1, ChangedRegions.MaxRegions);
        Assert.True(regions.Area < W * H * 0.6f, what);
        AssertSameOutside(before, after, regions, what);
    }

    private static void Tiles(DrawList l, params float[] xs)
    {
        foreach (var x in xs)
        {
            Quad(l, x, 320, 20, 20, color: Color.Black);
        }
    }

    public static TheoryData<string, float[], float[]> Tiles_in_and_out => new()
    {
        { "a tile comes into view", [100, 140], [100, 140, 180] },
        { "a tile goes out of view", [100, 140, 180], [100, 180] },
        { "the first tile goes, another comes after the last", [100, 140, 180], [140, 180, 220] },
        { "every tile goes", [100, 140], [] },
    };

    /// <summary>
    /// Commands added or taken away in one place of the list (tiles that come into view, a row fewer) change the
    /// picture only where those commands were or are: what the list draws after them is still paired with what it drew.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiles_in_and_out))]
    public void Commands_added_or_taken_away_in_one_place_are_redrawn_only_there(string what, float[] tilesBefore, float[] tilesAfter)
    {
        var before = Screen(onPanel: l => Tiles(l, tilesBefore));
        var after = Screen(onPanel: l => Tiles(l, tilesAfter));
        var (partial, regions) = Changes(before, after);
        Assert.True(partial, what);
        AssertSameOutside(before, after, regions, what);
        // Only about the tiles' row: nothing near the timer, the clipped row or the badge drawn after them.
        for (var i = 0; i < regions.Count; i++)
        {
            Assert.True(regions[i].YMin >= 310 && regions[i].YMax <= 350, $"{what}: {regions[i]}");
        }
        Assert.False(Covered(regions, 415, 35), what);
        Assert.False(Covered(regions, 21, 770), what);
    }

    private static Texture2D Opaque() => Uploaded(new Texture2D(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "opaque"));

    private static Texture2D WithOneClearPixel()
    {
        var rgba = Enumerable.Repeat((byte)255, 16).ToArray();
        rgba[7] = 0;
        return Uploaded(new Texture2D(2, 2, rgba, "one clear pixel"));
    }

    /// <summary>A framed picture, 6 x 6: a see-through ring of texels round an opaque middle of 4 x 4.</summary>
    private static Texture2D Framed()
    {
        var rgba = new byte[6 * 6 * 4];
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                rgba[(y * 6 + x) * 4 + 3] = (byte)(x is 0 or 5 || y is 0 or 5 ? 0 : 255);
            }
        }
        return Uploaded(new Texture2D(6, 6, rgba, "framed"));
    }

    public static TheoryData<string, Vector4, bool> Parts_of_a_framed_picture => new()
    {
        // The middle two texels, whose samples reach one texel further: still inside the opaque middle.
        { "its middle", new Vector4(2 / 6f, 2 / 6f, 4 / 6f, 4 / 6f), true },
        { "its middle, mirrored", new Vector4(4 / 6f, 2 / 6f, 2 / 6f, 4 / 6f), true },
        // The whole opaque middle: a sample at its edge blends in the ring.
        { "the whole opaque middle", new Vector4(1 / 6f, 1 / 6f, 5 / 6f, 5 / 6f), false },
        { "a corner", new Vector4(0, 0, 2 / 6f, 2 / 6f), false },
        { "all of it", new Vector4(0, 0, 1, 1), false },
        { "beyond it", new Vector4(-1, 2 / 6f, 4 / 6f, 4 / 6f), false },
    };

    /// <summary>A texture is opaque where a quad samples it when no texel there, or next to it, lets anything through.</summary>
    [Theory]
    [MemberData(nameof(Parts_of_a_framed_picture))]
    public void A_texture_is_opaque_over_a_part_without_a_see_through_texel_in_or_next_to_it(string what, Vector4 uv, bool opaque)
    {
        var framed = Framed();
        Assert.Equal(opaque, framed.IsOpaqueWithin(uv));
        // New pixels are judged afresh: a clear texel in the middle makes every part that samples it see-through.
        var rgba = framed.Pixels.ToArray();
        rgba[(2 * 6 + 3) * 4 + 3] = 128;
        framed.SetPixels(rgba);
        Assert.False(framed.IsOpaqueWithin(uv), what);
        Assert.True(Opaque().IsOpaqueWithin(uv), what);
    }

    // A window drawn over the screen after everything else, over the badge at (400..430, 20..50) and around it.
    public static TheoryData<string, Action<DrawList>, bool> Covers()
    {
        // One texture each, drawn alike before and after.
        var (opaque, clearPixel, framed) = (Opaque(), WithOneClearPixel(), Framed());
        return new()
        {
            { "a plain opaque window", l => Quad(l, 380, 0, 70, 70, color: Color.White), true },
            { "an opaque picture", l => Quad(l, 380, 0, 70, 70, opaque), true },
            // Quads that reach past the screen's edges, or lie beyond them, in the top row of cells and off it.
            { "an opaque window running off the screen, beside others off it", l => { Quad(l, 380, -30, 200, 120, color: Color.White); Quad(l, 600, 760, 50, 50, color: Color.White); Quad(l, -90, 900, 50, 50, color: Color.White); }, true },
            { "a picture with one clear pixel", l => Quad(l, 380, 0, 70, 70, clearPixel), false },
            // A framed panel's middle piece, cut from the opaque middle of its picture, and the whole picture.
            { "the opaque middle of a framed picture", l => Quad(l, 380, 0, 70, 70, framed, uv: new Vector4(2 / 6f, 2 / 6f, 4 / 6f, 4 / 6f)), true },
            { "a framed picture drawn whole", l => Quad(l, 380, 0, 70, 70, framed), false },
            { "a half see-through window", l => Quad(l, 380, 0, 70, 70, color: new Color(1, 1, 1, 0.5f)), false },
            { "a window that covers the badge but not its edges", l => Quad(l, 401, 21, 28, 28, color: Color.White), false },
            { "a window added to what is under it", l => { Quad(l, 380, 0, 70, 70, color: Color.White); l[^1].Effect = DrawEffect.Additive; }, false },
            { "a turned window", l => l.AddQuad(null, new Vector4(0, 0, 1, 1), new Vector2(415, -20), new Vector2(470, 35), new Vector2(415, 90), new Vector2(360, 35), Color.White, "q"), false },
        };
    }

    /// <summary>
    /// A change under an opaque quad drawn after it, alike before and after, does not show: nothing is redrawn there.
    /// Anything that lets it show (a see-through pixel, a window that leaves an edge, one that adds its light, turns,
    ///) redraws it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void A_change_hidden_under_an_opaque_quad_drawn_after_it_is_not_redrawn(string what, Action<DrawList> cover, bool hidden)
    {
        static void badgeMoves(DrawList l)
        {
            for (var i = 0; i < l.Count; i++)
            {
                if (l[i].Bounds == new Rect(400, 20, 30, 30))
                {
                    l[i].P0.X += 2;
                    l[i].P1.X += 2;
                    l[i].P2.X += 2;
                    l[i].P3.X += 2;
                    return;
                }
            }
        }
        var (partial, regions) = Changes(Screen(cover), Screen(l => { badgeMoves(l); cover(l); }));
        Assert.True(partial, what);
        Assert.True(hidden ? regions.Count == 0 : Covered(regions, 415, 35), what);

        // A window that moves (or comes) with the change hides nothing: what it uncovers shows.
        (partial, regions) = Changes(Screen(), Screen(l => { badgeMoves(l); cover(l); }));
        Assert.True(partial && Covered(regions, 415, 35), what);
        // Nor does one drawn under the change.
        (partial, regions) = Changes(Screen(onPanel: cover), Screen(badgeMoves, onPanel: cover));
        Assert.True(partial && Covered(regions, 415, 35), what);
    }

    /// <summary>
    /// The ground truth of a kept frame: a pixel outside every region must be covered by the same commands in the same
    /// order before and after (so it is drawn alike), checked on a grid over the whole screen.
    /// </summary>
    private void AssertSameOutside(DrawList before, DrawList after, ChangedRegions regions, string what)
    {
        var old = before.Commands.ToArray();
        var now = after.Commands.ToArray();
        for (var y = 0.5f; y < H; y += 3)
        {
            for (var x = 0.5f; x < W; x += 3)
            {
                if (Covered(regions, x, y))
                {
                    continue;
                }
                var a = old.Where(c => Touches(c, x, y)).ToArray();
                var b = now.Where(c => Touches(c, x, y)).ToArray();
                Assert.True(a.Length == b.Length && a.Zip(b).All(p => Alike(p.First, p.Second)), $"{what}: ({x}, {y}) changes outside the regions");
            }
        }
    }

    // Whether a command can colour a pixel: within its corners (a text run within its line, as far as it measures).
    private bool Touches(DrawCommand c, float x, float y)
    {
        var box = c.Kind == DrawKind.Text
            ? Rect.MinMax(c.P3.X, c.P3.Y - c.FontSize * 1.2f, c.P3.X + _measurer.MeasureWidth(c.Text, c.FontSize, c.Style), c.P3.Y)
            : c.Bounds;
        return box.Contains(new Vector2(x, y)) && (!c.Clipped || c.Clip.Contains(new Vector2(x, y)));
    }

    private static bool Alike(DrawCommand a, DrawCommand b) =>
        a.Kind == b.Kind && a.Text == b.Text && a.Color == b.Color && a.Effect == b.Effect && a.Bounds == b.Bounds && a.Clip == b.Clip;

    [Fact]
    public void A_small_change_is_redrawn_where_it_was_and_where_it_is_and_nowhere_far_from_it()
    {
        var (partial, regions) = Changes(Screen(), Screen(l => l[3].Text = "01:58"));
        Assert.True(partial);
        // The timer's line, with its overhang: around (20..75, 756..780), nowhere near the badge or the panel.
        Assert.True(Covered(regions, 21, 770));
        Assert.True(Covered(regions, 70, 770));
        Assert.False(Covered(regions, 415, 35));
        Assert.False(Covered(regions, 225, 400));
        Assert.True(regions.Area < 150 * 100);

        // A row scrolled in its clip is redrawn only within the clip, though it moved out of it.
        (partial, regions) = Changes(Screen(), Screen(l => { l[2].P0.Y -= 70; l[2].P1.Y -= 70; l[2].P2.Y -= 70; l[2].P3.Y -= 70; }));
        Assert.True(partial);
        Assert.Equal(1, regions.Count);
        Assert.True(regions[0].YMin >= 310 && regions[0].YMax <= 410 && regions[0].XMin >= 60 && regions[0].XMax <= 390, regions[0].ToString());

        // A map scrolling under the bars changes most of the screen in one place: drawn under one scissor, the rest kept.
        var unscrolled = Screen(onPanel: l => Tiles(l, 0, 40));
        var scrolled = Screen(onPanel: l => { Quad(l, 0, 180, W, 600, color: Color.Black); Tiles(l, 0, 40); });
        (partial, regions) = Changes(unscrolled, scrolled);
        Assert.True(partial);
        Assert.Equal(1, regions.Count);
        Assert.True(regions.Area > W * H * 0.6f && regions[0].YMin >= 170, regions[0].ToString());
        Assert.False(Covered(regions, 225, 100));
        AssertSameOutside(unscrolled, scrolled, regions, "a map scrolling under the bars");

        // Nothing changed: nothing to redraw, and still a kept frame to draw over.
        (partial, regions) = Changes(Screen(), Screen());
        Assert.True(partial);
        Assert.Equal(0, regions.Count);
    }

    public static TheoryData<string, Func<ShownPicture, DrawList, ChangedRegions, bool>> Whole_picture_cases => new()
    {
        { "nothing remembered", (s, l, r) => { s.Forget(); return s.FindChanges(l, W, H, new HeadlessTextMeasurer(), r); } },
        { "another size", (s, l, r) => s.FindChanges(l, W, H - 1, new HeadlessTextMeasurer(), r) },
        {
            "most of the screen changed, in places apart",
            (s, l, r) =>
            {
                Quad(l, 0, 0, W, 300, color: Color.Black);
                Quad(l, 0, 500, W, 300, color: Color.Black);
                return s.FindChanges(l, W, H, new HeadlessTextMeasurer(), r);
            }
        },
        {
            "a camera drawing into a texture",
            (s, l, r) =>
            {
                l.Add(DrawKind.Custom, "camera").Payload = new CameraPassCommand { Kind = CameraPassKind.BeginTarget, Target = new RenderTexture(2, 2) };
                return s.FindChanges(l, W, H, new HeadlessTextMeasurer(), r);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Whole_picture_cases))]
    public void The_whole_picture_is_drawn_when_no_part_of_it_can_be_kept(string what, Func<ShownPicture, DrawList, ChangedRegions, bool> find)
    {
        var shown = new ShownPicture();
        shown.Remember(Screen(), W, H);
        Assert.False(find(shown, Screen(), new ChangedRegions()), what);
    }

    private static void Backdrop(DrawList l) => l.Add(DrawKind.Custom, "backdrop").Payload = new MeshDrawCommand
    {
        Mesh = Mesh.Primitive(PrimitiveType.Quad),
        WorldPositions = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
        Colors = [Color.White, Color.White, Color.White, Color.White],
        View = Matrix4x4.Identity,
        Projection = Matrix4x4.Identity,
        Viewport = new Rect(0, 0, W, H),
    };

    private static void TopBar(DrawList l) => Quad(l, 0, 650, W, 150, color: Color.White);

    public static TheoryData<string, Action<DrawList>, bool> Frames_over_a_backdrop => new()
    {
        { "a bar drawn after the backdrop", l => { Backdrop(l); TopBar(l); }, true },
        { "a bar drawn after a second mesh", l => { Backdrop(l); Backdrop(l); TopBar(l); }, true },
        { "a bar drawn before the backdrop", l => { TopBar(l); Backdrop(l); }, false },
        { "a bar between two meshes", l => { Backdrop(l); TopBar(l); Backdrop(l); }, false },
        { "a half see-through bar", l => { Backdrop(l); Quad(l, 0, 650, W, 150, color: new Color(1, 1, 1, 0.5f)); }, false },
        { "a bar and no mesh", TopBar, false },
        { "a bar after a pass into a render texture", l => { l.Add(DrawKind.Custom, "camera").Payload = new CameraPassCommand { Kind = CameraPassKind.BeginTarget, Target = new RenderTexture(8, 8) }; Backdrop(l); TopBar(l); }, false },
    };

    /// <summary>
    /// What hides a mesh's triangles: opaque quads drawn after every mesh of the frame paint over whatever the meshes
    /// drew under them, so a triangle wholly under them need not be drawn; anything else could show through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames_over_a_backdrop))]
    public void Only_opaque_quads_drawn_after_every_mesh_hide_a_meshs_triangles(string what, Action<DrawList> frame, bool hidden)
    {
        var l = new DrawList();
        frame(l);
        var cover = new OpaqueCover();
        Assert.Equal(hidden, cover.BeginOverMeshes(l, W, H));
        Assert.Equal(hidden, cover.Hides(new Rect(100, 700, 40, 40)));
        // Nothing hides what lies beside the bar, nor what reaches out from under it.
        Assert.False(cover.Hides(new Rect(100, 600, 40, 40)), what);
        Assert.False(cover.Hides(new Rect(100, 640, 40, 40)), what);
    }

    /// <summary>A mesh is seen through its camera: what it covers is where its corners land in its viewport.</summary>
    [Fact]
    public void A_mesh_changes_only_where_its_triangles_were_and_are_and_a_still_one_changes_nothing()
    {
        var mesh = Mesh.Primitive(PrimitiveType.Quad);
        var payload = new MeshDrawCommand
        {
            Mesh = mesh,
            WorldPositions = [new(-0.1f, -0.1f, 0), new(0.1f, -0.1f, 0), new(0.1f, 0.1f, 0), new(-0.1f, 0.1f, 0)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            View = Matrix4x4.Identity,
            Projection = Matrix4x4.Identity,
            Viewport = new Rect(0, 0, W, H),
        };
        DrawList WithMesh() => Screen(l => l.Add(DrawKind.Custom, "figure").Payload = payload);
        var shown = new ShownPicture();
        shown.Remember(WithMesh(), W, H);
        // One payload, refilled in place each frame, as a renderer does: the same corners are the same picture.
        Assert.True(shown.Matches(WithMesh(), W, H));

        payload.WorldPositions[2] = new Vector3(0.5f, 0.5f, 0);
        var regions = new ChangedRegions();
        Assert.False(shown.Matches(WithMesh(), W, H));
        Assert.True(shown.FindChanges(WithMesh(), W, H, _measurer, regions));
        // From (-0.1, -0.1) to (0.5, 0.5) in the full-screen viewport: x 202..337, y 360..600, with a little slack.
        Assert.Equal(1, regions.Count);
        var r = regions[0];
        Assert.True(r.XMin >= 198 && r.XMin <= 203 && r.XMax >= 337 && r.XMax <= 342 && r.YMin >= 356 && r.YMin <= 361 && r.YMax >= 600 && r.YMax <= 605, r.ToString());

        shown.Remember(WithMesh(), W, H);
        payload.Colors[0] = Color.Black;
        Assert.True(shown.FindChanges(WithMesh(), W, H, _measurer, regions));
        Assert.True(regions.Count == 1 && regions[0] == r, regions.Count == 1 ? regions[0].ToString() : regions.Count.ToString());
    }

    public static TheoryData<string, Rect[], Rect[]> Region_cases => new()
    {
        { "an empty place adds nothing", [new Rect(10, 10, 0, 5)], [] },
        { "a place is widened to whole pixels", [new Rect(10.5f, 20.25f, 5, 5)], [new Rect(10, 20, 6, 6)] },
        { "far places stay apart", [new Rect(0, 0, 10, 10), new Rect(100, 100, 10, 10)], [new Rect(0, 0, 10, 10), new Rect(100, 100, 10, 10)] },
        { "close places are joined", [new Rect(0, 0, 10, 10), new Rect(14, 0, 10, 10)], [new Rect(0, 0, 24, 10)] },
        {
            "a union that reaches a third place takes it in",
            [new Rect(0, 0, 10, 10), new Rect(100, 0, 10, 10), new Rect(0, 15, 95, 10)],
            [new Rect(0, 0, 110, 25)]
        },
        {
            "past four, the two whose union grows least are joined",
            [new Rect(0, 0, 10, 10), new Rect(200, 0, 10, 10), new Rect(0, 400, 10, 10), new Rect(200, 400, 10, 10), new Rect(30, 0, 10, 10)],
            [new Rect(0, 0, 40, 10), new Rect(200, 0, 10, 10), new Rect(0, 400, 10, 10), new Rect(200, 400, 10, 10)]
        },
    };

    [Theory]
    [MemberData(nameof(Region_cases))]
    public void Places_are_gathered_into_a_few_rectangles(string what, Rect[] added, Rect[] expected)
    {
        var regions = new ChangedRegions();
        foreach (var place in added)
        {
            regions.Add(place);
        }
        var got = Enumerable.Range(0, regions.Count).Select(i => regions[i]).OrderBy(r => r.Y).ThenBy(r => r.X).ToArray();
        Assert.True(expected.OrderBy(r => r.Y).ThenBy(r => r.X).SequenceEqual(got), $"{what}: {string.Join(", ", got)}");
        Assert.Equal(expected.Sum(r => r.Width * r.Height), regions.Area);
    }
}
