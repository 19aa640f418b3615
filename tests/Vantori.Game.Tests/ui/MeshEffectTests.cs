/*
 * Checks the mesh effects for text: a shadow, an outline ring and a vertical gradient. Most tests
 * build a single quad, pass it straight to ModifyMesh and compare the vertex stream before and
 * after; the last one lets a Text component run its effects itself. In the stream a quad is two
 * triangles, hence six vertices. Shadow and outline put their copies in front of the text's own
 * vertices, so the text is drawn last and stays on top.
 */
using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class MeshEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host,
    /// which Dispose then ends.
    /// </summary>
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    private static readonly Color Ink = Color.FromBytes(10, 20, 30, 255);

    /// <summary>One glyph quad from (0, 0) to (10, 20) in the given colour, as a mesh builder holds it.</summary>
    private static VertexHelper Quad(Color color)
    {
        var vh = new VertexHelper();
        vh.AddRect(new Rect(0, 0, 10, 20), color, new Vector4(0, 0, 1, 1));
        return vh;
    }

    private static List<UIVertex> Stream(VertexHelper vh)
    {
        var s = new List<UIVertex>();
        vh.GetUIVertexStream(s);
        return s;
    }

    /// <summary>
    /// The object has no Text, so nothing but the test's own ModifyMesh call changes the mesh.
    /// </summary>
    private static T Effect<T>() where T : Component, new() => EffectsHost.UiObject("Label").AddComponent<T>();

    /// <summary>
    /// With useGraphicAlpha the result is shadow alpha times vertex alpha over 255: 128 * 100 / 255
    /// = 50.2, stored as 50. Without it the shadow keeps its own 128.
    /// </summary>
    [Theory]
    [InlineData(128, 255, true, 128)]
    [InlineData(128, 100, true, 50)]
    [InlineData(128, 100, false, 128)]
    [InlineData(255, 77, true, 77)]
    public void A_shadow_takes_the_effect_colour_and_an_8_bit_share_of_the_vertex_alpha(byte shadowAlpha, byte vertexAlpha, bool useGraphicAlpha, byte expected)
    {
        var shadow = Effect<ShadowKEL>();
        shadow.effectColor = Color.FromBytes(200, 100, 50, shadowAlpha);
        shadow.useGraphicAlpha = useGraphicAlpha;
        var vh = Quad(Ink with { A = vertexAlpha / 255f });
        shadow.ModifyMesh(vh);
        var s = Stream(vh);
        // Six shadow vertices followed by the six of the quad.
        Assert.Equal(12, s.Count);
        Assert.All(s.Take(6), v => Assert.Equal((200, 100, 50, expected), (v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8)));
        // The text's half keeps the alpha it came with, whatever the shadow's alpha is.
        Assert.All(s.Skip(6), v => Assert.Equal(vertexAlpha, v.Color.A8));
    }

    [Fact]
    public void A_shadow_moves_the_first_half_by_the_distance_and_leaves_the_copies_on_top_unmoved()
    {
        var shadow = Effect<ShadowKEL>();
        shadow.effectDistance = new Vector2(3, -4);
        var vh = Quad(Ink);
        var before = Stream(vh);
        shadow.ModifyMesh(vh);
        var after = Stream(vh);
        for (var i = 0; i < 6; i++)
        {
            // Index i pairs a shadow vertex with its source, and i + 6 with the untouched copy, so
            // the effect must also keep the vertex order.
            Assert.Equal(before[i].Position + new Vector3(3, -4, 0), after[i].Position);
            Assert.Equal(before[i].Position, after[i + 6].Position);
            Assert.Equal(Ink, after[i + 6].Color);
        }
    }

    [Fact]
    public void The_shadow_distance_is_kept_within_600_and_a_disabled_effect_leaves_the_mesh_alone()
    {
        var shadow = Effect<ShadowKEL>();
        shadow.effectDistance = new Vector2(700, -900);
        // Each axis is limited on its own and keeps its sign: 700 becomes 600 and -900 becomes
        // -600.
        Assert.Equal(new Vector2(600, -600), shadow.effectDistance);
        shadow.Enabled = false;
        var vh = Quad(Ink);
        shadow.ModifyMesh(vh);
        Assert.Equal(6, Stream(vh).Count);
    }

    [Fact]
    public void An_outline_makes_six_ring_copies_in_the_order_of_the_angle_then_the_text_on_top()
    {
        var outline = Effect<OutlineKEL>();
        // The ring is centred on the distance, which is not zero by default, so it is cleared to
        // measure the ring alone.
        outline.effectDistance = Vector2.Zero;
        outline.borderSize = 2;
        outline.effectColor = Color.FromBytes(4, 69, 118);
        var vh = Quad(Ink);
        var before = Stream(vh);
        outline.ModifyMesh(vh);
        var after = Stream(vh);
        Assert.Equal(7 * 6, after.Count);
        for (var k = 0; k < 6; k++)
        {
            // Copy k lies at 60 * k degrees measured clockwise from straight up, hence sine for x
            // and cosine for y. With radius 2, copy 0 is at (0, 2) and copy 1 at about (1.73, 1).
            var theta = 60 * k * MathF.PI / 180;
            var offset = new Vector3(MathF.Sin(theta) * 2, MathF.Cos(theta) * 2, 0);
            for (var i = 0; i < 6; i++)
            {
                var v = after[k * 6 + i];
                // A small tolerance is allowed because the offsets come from floating-point sine
                // and cosine.
                Assert.True(Vector3.Distance(before[i].Position + offset, v.Position) < 1e-4f, $"copy {k}, vertex {i}: {v.Position}");
                Assert.Equal((4, 69, 118), (v.Color.R8, v.Color.G8, v.Color.B8));
            }
        }
        // Six copies of six vertices take up the first 36 places; what follows is the text itself,
        // with its position and colour unchanged.
        Assert.Equal(before.Select(v => v.Position), after.Skip(36).Select(v => v.Position));
        Assert.All(after.Skip(36), v => Assert.Equal(Ink, v.Color));
    }

    [Fact]
    public void The_outline_ring_is_centred_on_the_effect_distance()
    {
        var outline = Effect<OutlineKEL>();
        // The first vertex of this quad is at (0, 0), so its position after the effect equals the
        // offset of the first copy.
        var vh = Quad(Ink);
        outline.ModifyMesh(vh);
        // The inherited distance (1, -1): the first copy, straight up, sits at (1, -1 + 1).
        Assert.Equal(new Vector3(1, 0, 0), Stream(vh)[0].Position);
    }

    [Fact]
    public void A_gradient_runs_from_the_bottom_colour_at_the_lowest_vertex_to_the_top_colour_at_the_highest()
    {
        var gradient = Effect<GradientText>();
        var vh = Quad(Color.Red);
        gradient.ModifyMesh(vh);
        foreach (var v in Stream(vh))
        {
            // The default gradient replaces the quad's red entirely, with black at y = 0 and white
            // at y = 20.
            Assert.Equal(v.Position.Y == 0 ? Color.Black : Color.White, v.Color);
        }
        gradient.SetGradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
        vh = new VertexHelper();
        vh.AddRect(new Rect(0, 0, 4, 10), Ink, new Vector4(0, 0, 1, 1));
        // Overlaps the upper half of the first quad to supply vertices at y = 5, exactly midway
        // between the lowest 0 and the highest 10.
        vh.AddRect(new Rect(0, 5, 4, 5), Ink, new Vector4(0, 0, 1, 1));
        gradient.ModifyMesh(vh);
        var middle = Stream(vh).First(v => v.Position.Y == 5).Color;
        // Half of 255 is 127.5, which is cut to 127. Alpha is blended as well, not just red and
        // blue.
        Assert.Equal((127, 0, 127, 127), (middle.R8, middle.G8, middle.B8, middle.A8));
    }

    [Fact]
    public void A_gradient_leaves_an_empty_mesh_empty_and_gives_a_flat_one_the_top_colour()
    {
        var gradient = Effect<GradientText>();
        var empty = new VertexHelper();
        gradient.ModifyMesh(empty);
        Assert.Equal(0, empty.CurrentVertCount);

        var flat = new VertexHelper();
        // With zero height the lowest and highest vertex are both at y = 3, leaving no span to
        // blend over.
        flat.AddRect(new Rect(0, 3, 10, 0), Ink, new Vector4(0, 0, 1, 1));
        gradient.ModifyMesh(flat);
        Assert.All(Stream(flat), v => Assert.Equal(Color.White, v.Color));
    }

    [Fact]
    public void On_a_text_the_effects_apply_in_component_order_each_to_what_the_one_before_made()
    {
        var so = EffectsHost.UiObject("Title");
        var text = so.AddComponent<Text>();
        text.Content = "Hi";
        text.Color = Color.Red;
        // The vertex count without effects, kept as a number to measure the later meshes against.
        var plain = text.Mesh.CurrentVertCount;
        Assert.True(plain > 0);
        var gradient = so.AddComponent<GradientText>();
        var outline = so.AddComponent<OutlineKEL>();
        outline.effectColor = Color.FromBytes(254, 161, 0);
        text.SetVerticesDirty();
        var mesh = text.Mesh;
        // The gradient recolours without adding vertices, and the outline then turns that result
        // into six copies plus the text.
        Assert.Equal(7 * plain, mesh.CurrentVertCount);
        // The outline copies of the gradient colours sit on top: the text's own colour is gone.
        Assert.DoesNotContain(Enumerable.Range(6 * plain, plain).Select(mesh.GetVertex), v => v.Color == Color.Red);
        outline.Enabled = false;
        gradient.Enabled = false;
        // Read without SetVerticesDirty: switching an effect off must by itself lead to a rebuilt
        // mesh.
        Assert.Equal(plain, text.Mesh.CurrentVertCount);
    }
}
