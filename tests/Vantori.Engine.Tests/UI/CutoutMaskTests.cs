using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;
using static Vantori.Engine.Tests.UI.UiTestScene;

namespace Vantori.Engine.Tests.UI;

/// <summary>The dimming rectangle with a hole: what it draws, and which taps it takes and which it lets through.</summary>
[Collection(EngineCollection.Name)]
public sealed class CutoutMaskTests : IDisposable
{
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);

    public CutoutMaskTests() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    public void Dispose() => _f.Dispose();

    // A widget at the centre, a full-screen mask over it with a hole of 100 x 40 around the widget.
    private (Image Under, CutoutMask Mask) Scene(bool hole = true)
    {
        var canvas = Canvas();
        var under = Child(canvas, "Under", Vector2.Zero, new Vector2(100, 40)).SceneObject.AddComponent<Image>();
        var maskRect = Child(canvas, "Mask", Vector2.Zero, new Vector2(400, 400));
        var mask = maskRect.SceneObject.AddComponent<CutoutMask>();
        if (hole)
        {
            mask.CutAround(under.RectTransform);
        }
        _f.Step();
        return (under, mask);
    }

    [Theory]
    [InlineData(200, 200, "Under")] // the hole's centre
    [InlineData(151, 181, "Under")] // just inside its lower-left corner
    [InlineData(249, 219, "Under")] // just inside its upper-right corner
    [InlineData(200, 225, "Mask")] // just above the hole
    [InlineData(140, 200, "Mask")] // left of it
    [InlineData(10, 390, "Mask")] // far corner of the screen
    public void A_tap_in_the_hole_reaches_the_widget_under_the_mask_and_any_other_tap_stops_at_the_mask(float x, float y, string hit)
    {
        Scene();
        Assert.Equal(hit, EventSystem.Current!.RaycastTop(new Vector2(x, y))!.SceneObject.Name);
    }

    [Fact]
    public void Without_a_hole_the_mask_takes_every_tap_and_draws_one_rectangle()
    {
        var (_, mask) = Scene(hole: false);
        Assert.Equal("Mask", EventSystem.Current!.RaycastTop(new Vector2(200, 200))!.SceneObject.Name);
        Assert.Equal(1, mask.Mesh.QuadCount);
    }

    [Fact]
    public void The_mask_draws_four_bands_that_cover_all_but_the_hole()
    {
        var (_, mask) = Scene();
        Assert.Equal(new Rect(-50, -20, 100, 40), mask.Hole);
        var quads = Quads(mask);
        Assert.Equal(4, quads.Count);
        Assert.Equal(400f * 400f - 100f * 40f, quads.Sum(q => q.Width * q.Height), 1);
        Assert.DoesNotContain(quads, q => q.Overlaps(new Rect(-50, -20, 100, 40)));
    }

    [Fact]
    public void A_hole_at_the_edge_is_cut_to_the_mask_and_a_moved_hole_redraws()
    {
        var (_, mask) = Scene();
        mask.Hole = new Rect(150, -20, 100, 40); // half outside on the right
        var quads = Quads(mask);
        Assert.Equal(3, quads.Count);
        Assert.Equal(400f * 400f - 50f * 40f, quads.Sum(q => q.Width * q.Height), 1);
        mask.Hole = null;
        Assert.Single(Quads(mask));
    }

    private static List<Rect> Quads(Graphic g)
    {
        var mesh = g.Mesh;
        var result = new List<Rect>();
        var verts = new List<UIVertex>();
        mesh.GetUIVertexStream(verts);
        for (var i = 0; i + 5 < verts.Count; i += 6)
        {
            var xs = new[] { verts[i].Position.X, verts[i + 1].Position.X, verts[i + 2].Position.X };
            var ys = new[] { verts[i].Position.Y, verts[i + 1].Position.Y, verts[i + 2].Position.Y };
            result.Add(Rect.MinMax(xs.Min(), ys.Min(), xs.Max(), ys.Max()));
        }
        return result;
    }
}
