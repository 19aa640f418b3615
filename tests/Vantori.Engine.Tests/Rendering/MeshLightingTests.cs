using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>
/// A mesh's corners, lit colours and projected corners are kept from frame to frame while nothing they depend on
/// changes. Each case changes one thing after a first frame; the kept mesh must then read as a renderer made afresh
/// in the same state reads (one that has nothing kept).
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MeshLightingTests : IDisposable
{
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public void Dispose() => _f.Dispose();

    /// <summary>The scene of a case: a camera, a sun, a lamp beside the mesh, and the mesh itself.</summary>
    public sealed record World(Camera Camera, Light Sun, Light Lamp);

    private World MakeWorld()
    {
        var cam = new SceneObject("Main").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(30, 20, 0);
        sun.Color = new Color(1f, 0.9f, 0.8f);
        sun.Intensity = 0.6f;
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 6;
        lamp.Transform.Position = new Vector3(1.5f, 1, -1.5f);
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.25f);
        return new World(cam, sun, lamp);
    }

    private static MeshRenderer MakeMesh(string name)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Sphere;
        r.Material.Color = new Color(0.9f, 0.7f, 0.5f);
        r.Transform.Position = new Vector3(0.2f, -0.1f, 0);
        return r;
    }

    private MeshDrawCommand PayloadOf(MeshRenderer r) => (MeshDrawCommand)_f.Backend.From(r).Single().Payload!;

    private static void UseFog(World _)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.3f, 0.3f, 0.4f);
        RenderSettings.FogDensity = 0.05f;
    }

    // Each case: what it changes in the world (lights, look, camera) and what it changes on the mesh (applied alike to
    // the fresh one); the world is in fog from the start where the case says so.
    public static TheoryData<string, bool, Action<World>?, Action<MeshRenderer>?> Changes => new()
    {
        { "the mesh moves", false, null, r => r.Transform.Position += new Vector3(0.5f, 0.25f, 0) },
        { "the mesh turns", false, null, r => r.Transform.LocalEulerAngles = new Vector3(0, 40, 10) },
        { "the mesh grows", false, null, r => r.Transform.LocalScale = new Vector3(1.5f, 1, 1) },
        { "the mesh becomes another shape", false, null, r => r.Primitive = PrimitiveType.Capsule },
        { "the material's colour changes", false, null, r => r.Material.Color = new Color(0.2f, 0.9f, 0.4f) },
        { "the material becomes unlit", false, null, r => r.Material.Shader = "Unlit/Color" },
        { "the sun turns", false, w => w.Sun.Transform.LocalEulerAngles = new Vector3(-40, 60, 0), null },
        { "the sun's colour changes", false, w => w.Sun.Color = new Color(0.2f, 0.4f, 1f), null },
        { "the sun dims", false, w => w.Sun.Intensity = 0.1f, null },
        { "the sun is switched off", false, w => w.Sun.Enabled = false, null },
        { "the lamp moves", false, w => w.Lamp.Transform.Position = new Vector3(-1.5f, -1, -1), null },
        { "the lamp reaches less far", false, w => w.Lamp.Range = 2.5f, null },
        { "the lamp no longer lights the mesh's layer", false, w => w.Lamp.CullingMask = ~1, null },
        { "a light is added", false, w => new SceneObject("Fill").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(0, -90, 0), null },
        { "the ambient light changes", false, _ => RenderSettings.AmbientLight = new Color(0.5f, 0.1f, 0.1f), null },
        { "fog comes in", false, UseFog, null },
        { "the camera moves in the fog", true, w => w.Camera.Transform.Position = new Vector3(0, 0, -14), null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_mesh_follows_every_change_it_depends_on(string what, bool foggy, Action<World>? world, Action<MeshRenderer>? mesh)
    {
        var w = MakeWorld();
        if (foggy)
        {
            UseFog(w);
        }
        var kept = MakeMesh("Kept");
        _f.Step();
        var shown = new ShownPicture();
        shown.Remember(LastList(), 450, 800);
        Assert.True(shown.Matches(LastList(), 450, 800));
        var before = PayloadOf(kept).Colors.ToArray();
        var placeBefore = ShownPicture.MeshPlace(PayloadOf(kept), new Rect(0, 0, 450, 800));
        world?.Invoke(w);
        mesh?.Invoke(kept);
        _f.Step();
        // The window sees that the kept mesh draws another picture.
        var regions = new ChangedRegions();
        Assert.False(shown.Matches(LastList(), 450, 800));
        Assert.True(shown.FindChanges(LastList(), 450, 800, new HeadlessTextMeasurer(), regions));
        Assert.Equal(1, regions.Count);
        var fresh = MakeMesh("Fresh");
        mesh?.Invoke(fresh);
        _f.Step();
        var k = PayloadOf(kept);
        var f = PayloadOf(fresh);
        Assert.Equal(f.WorldPositions, k.WorldPositions);
        Assert.Equal(f.Colors, k.Colors);
        Assert.NotEqual(before, k.Colors);
        // The place on the screen follows too, as one worked out from the corners given as they are.
        var screen = new Rect(0, 0, 450, 800);
        Assert.Equal(ShownPicture.MeshPlace(Given(k), screen), ShownPicture.MeshPlace(k, screen));
        if (what.StartsWith("the mesh", StringComparison.Ordinal) && what != "the mesh turns")
        {
            Assert.NotEqual(placeBefore, ShownPicture.MeshPlace(k, screen));
        }
    }

    // The last frame's commands as a list the window would draw.
    private DrawList LastList()
    {
        var list = new DrawList();
        foreach (var c in _f.Backend.LastFrame)
        {
            ref var d = ref list.Add(c.Kind, c.Source);
            d = c;
        }
        return list;
    }

    // A payload with the same corners, colours and camera, given as they are (nothing kept for it).
    private static MeshDrawCommand Given(MeshDrawCommand m) => new()
    {
        Mesh = m.Mesh,
        WorldPositions = m.WorldPositions.ToArray(),
        Colors = m.Colors.ToArray(),
        View = m.View,
        Projection = m.Projection,
        Viewport = m.Viewport,
    };

    [Fact]
    public void A_mesh_keeps_its_place_on_screen_until_the_camera_moves()
    {
        var cam = MakeWorld().Camera;
        var mesh = MakeMesh("Box");
        var screen = new Rect(0, 0, 450, 800);
        _f.Step();
        var first = ShownPicture.MeshPlace(PayloadOf(mesh), screen);
        _f.Step();
        Assert.Equal(first, ShownPicture.MeshPlace(PayloadOf(mesh), screen));
        cam.Transform.Position = new Vector3(1, 0, -8);
        _f.Step();
        var moved = ShownPicture.MeshPlace(PayloadOf(mesh), screen);
        Assert.NotEqual(first, moved);
        Assert.Equal(ShownPicture.MeshPlace(Given(PayloadOf(mesh)), screen), moved);
    }

    [Fact]
    public void Colours_read_after_the_frame_are_those_of_the_frame_that_drew_them()
    {
        var w = MakeWorld();
        var late = MakeMesh("Late");
        var early = MakeMesh("Early");
        _f.Step();
        var atTheFrame = PayloadOf(early).Colors.ToArray();
        var placedAtTheFrame = PayloadOf(early).WorldPositions.ToArray();
        // Read only once the lights, the look and the mesh have moved on, with no frame between.
        w.Sun.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
        w.Lamp.Color = new Color(0, 0, 1);
        RenderSettings.AmbientLight = Color.Black;
        late.Transform.Position = new Vector3(3, 3, 3);
        late.Material.Color = Color.White;
        Assert.Equal(atTheFrame, PayloadOf(late).Colors);
        Assert.Equal(placedAtTheFrame, PayloadOf(late).WorldPositions);
    }

    [Fact]
    public void Each_material_of_a_mesh_is_coloured_from_the_same_light()
    {
        MakeWorld();
        var face = MakeMesh("Face");
        var skin = new Material("Standard") { Color = new Color(1f, 0.8f, 0.6f) };
        var paint = new Material("Unlit/Color") { Color = new Color(0.1f, 0.2f, 0.3f, 0.5f) };
        face.SharedMaterials = [skin, paint];
        var plain = MakeMesh("Plain");
        plain.Material.Color = skin.Color;
        _f.Step();
        var draws = _f.Backend.From(face).Select(c => (MeshDrawCommand)c.Payload!).ToList();
        Assert.Equal(PayloadOf(plain).Colors, draws[0].Colors);
        Assert.All(draws[1].Colors, c => Assert.Equal(paint.Color, c));
        // A swap of the two keeps each draw's colours its own material's.
        face.SharedMaterials = [paint, skin];
        _f.Step();
        draws = _f.Backend.From(face).Select(c => (MeshDrawCommand)c.Payload!).ToList();
        Assert.All(draws[0].Colors, c => Assert.Equal(paint.Color, c));
        Assert.Equal(PayloadOf(plain).Colors, draws[1].Colors);
    }

    // Solids at several turns and stretches, seen from outside through the perspective camera.
    public static TheoryData<PrimitiveType, float, float> Solids => new()
    {
        { PrimitiveType.Sphere, 0, 1 },
        { PrimitiveType.Sphere, 35, 2.5f },
        { PrimitiveType.Capsule, 70, 1 },
        { PrimitiveType.Cube, 20, 1.5f },
        { PrimitiveType.Cylinder, 0, 1 },
        { PrimitiveType.Cylinder, 55, 0.4f },
    };

    /// <summary>
    /// A triangle left out of an opaque solid's draw never shows: a point of it, seen through the camera, lies on a
    /// drawn triangle of the same solid nearer the eye (or it has no area). Both sides are left in where the far side
    /// can show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Only_triangles_that_cannot_show_are_left_out(PrimitiveType shape, float turn, float stretch)
    {
        MakeWorld();
        var solid = MakeMesh("Solid");
        solid.Primitive = shape;
        solid.Transform.Position = new Vector3(1.5f, 1, 2);
        solid.Transform.LocalEulerAngles = new Vector3(turn, turn / 2, 0);
        solid.Transform.LocalScale = new Vector3(stretch, 1, 1);
        _f.Step();
        var m = PayloadOf(solid);
        var hidden = m.HiddenTriangles().ToArray();
        var tris = m.Mesh.Triangles;
        Assert.Equal(tris.Length / 3, hidden.Length);
        var corners = m.ProjectedCorners().ToArray();
        var drawn = Enumerable.Range(0, hidden.Length).Where(t => hidden[t] == 0).ToList();
        var left = Enumerable.Range(0, hidden.Length).Where(t => hidden[t] != 0).ToList();
        // About the far half of the solid.
        Assert.InRange(left.Count, hidden.Length / 4, hidden.Length * 3 / 4);
        foreach (var t in left)
        {
            var (a, b, c) = (corners[tris[3 * t]], corners[tris[3 * t + 1]], corners[tris[3 * t + 2]]);
            var p = (a + b + c) / 3;
            if (Area(a, b, c) < 1e-9f)
            {
                continue;
            }
            Assert.True(drawn.Any(d => Covers(corners[tris[3 * d]], corners[tris[3 * d + 1]], corners[tris[3 * d + 2]], p)), $"triangle {t} of the {shape} shows");
        }
    }

    [Fact]
    public void Every_triangle_is_drawn_where_the_far_side_can_show()
    {
        var w = MakeWorld();
        var cases = new (string What, Action<MeshRenderer> Make)[]
        {
            ("the eye inside the solid", r => r.Transform.LocalScale = new Vector3(40, 40, 40)),
            ("a see-through colour", r => r.Material.Color = new Color(1, 1, 1, 0.5f)),
            ("a texture", r => r.Material.MainTexture = new Texture2D(2, 2)),
            ("an open mesh", r => r.Primitive = PrimitiveType.Plane),
        };
        var meshes = cases.Select(c =>
        {
            var r = MakeMesh(c.What);
            c.Make(r);
            return r;
        }).ToList();
        var flat = MakeMesh("seen without perspective");
        _f.Step();
        for (var i = 0; i < cases.Length; i++)
        {
            Assert.True(PayloadOf(meshes[i]).HiddenTriangles().IsEmpty, cases[i].What);
        }
        w.Camera.Orthographic = true;
        _f.Step();
        Assert.True(PayloadOf(flat).HiddenTriangles().IsEmpty, "seen without perspective");
    }

    private static float Area(Vector4 a, Vector4 b, Vector4 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;

    // Whether the triangle's projection holds the point, at a depth nearer the eye than the point's.
    private static bool Covers(Vector4 a, Vector4 b, Vector4 c, Vector4 p)
    {
        var d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-12f)
        {
            return false;
        }
        var u = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        var v = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        var k = 1 - u - v;
        const float edge = -1e-5f;
        return u >= edge && v >= edge && k >= edge && u * a.Z + v * b.Z + k * c.Z < p.Z;
    }
}
