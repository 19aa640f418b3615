/*
 * Checks what cameras, meshes, sprites, materials and textures turn into once a frame is drawn,
 * without a window. Most tests build a small scene, call Step on the fixture and read the commands
 * the backend received; the camera mathematics, the primitives, the material copies and the
 * texture versions are checked directly, with no frame. A payload describes the frame that made
 * it, so a test that changes the scene steps again and fetches the payload anew. RenderSettings
 * and Layers are static, so what one test sets there is not confined to its own objects.
 */
using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// the engine's settings are shared static state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RenderingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own fixture and
    /// disposes it at the end. The expected pixels below rest on this size: the screen's centre is
    /// (225, 400).
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The default mask of -1 has every bit set, so such a camera sees every layer. The camera
    /// stands at z = -10 and looks along +Z, which puts the world's origin 10 units ahead, in the
    /// middle of its view.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, int mask = -1, bool ortho = false)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        cam.CullingMask = mask;
        cam.Orthographic = ortho;
        cam.Transform.Position = new Vector3(0, 0, -10);
        return cam;
    }

    [Fact]
    public void A_camera_with_a_viewport_and_a_target_maps_points_into_its_own_pixels()
    {
        var cam = MakeCamera("Inset", 0);
        cam.ViewportRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // The viewport covers x from 225 to 450 and y from 400 to 800. The origin lies on the
        // camera's axis, so it lands in the middle: (337.5, 600).
        Assert.Equal(new Vector2(337.5f, 600f), new Vector2(MathF.Round(centre.X, 2), MathF.Round(centre.Y, 2)));
        // The z of a screen point is its distance in front of the camera. Going to the world and
        // back has to return the same point, to within a hundredth.
        var back = cam.ScreenToWorldPoint(new Vector3(400, 700, 10));
        Assert.True(Vector3.Distance(new Vector3(400, 700, 10), cam.WorldToScreenPoint(back)) < 1e-2f);
        cam.TargetTexture = new RenderTexture(200, 100);
        cam.ViewportRect = new Rect(0, 0, 1, 1);
        Assert.Equal(2f, cam.Aspect);
        var inTexture = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, inTexture.X, 4);
        // (100, 50) is the middle of the 200 by 100 texture, so the ray runs straight ahead. It
        // starts on the near plane and not at the camera, hence the near distance added to -10.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(100, 50));
        Assert.True(Vector3.Distance(Vector3.UnitZ, dir) < 1e-4f);
        Assert.Equal(new Vector3(0, 0, -10 + cam.NearClipPlane), new Vector3(MathF.Round(origin.X, 3), MathF.Round(origin.Y, 3), MathF.Round(origin.Z, 3)));
    }

    [Fact]
    public void The_gl_projection_puts_near_and_far_at_minus_one_and_one()
    {
        var cam = MakeCamera("Main", 0);
        foreach (var (z, expected) in new[] { (cam.NearClipPlane, -1f), (cam.FarClipPlane, 1f) })
        {
            // The projection is perspective, so depth is only comparable after dividing by W.
            // Points in front of the camera have positive z here.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), cam.GlProjectionMatrix);
            Assert.Equal(expected, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void Meshes_go_through_the_camera_that_sees_their_layer_and_cameras_stack_by_depth()
    {
        Layers.Define(8, "Models");
        // The two masks are complements: bit 8 is the one layer the first camera leaves out and
        // the only one the second sees. Each mesh is therefore drawn by exactly one camera.
        var scene = MakeCamera("Scene", 0, mask: ~(1 << 8));
        var models = MakeCamera("Models", 5, mask: 1 << 8);
        models.ClearFlags = CameraClearFlags.Depth;
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveType.Plane;
        var hero = new SceneObject("Hero") { Layer = 8 }.AddComponent<MeshRenderer>();
        hero.Primitive = PrimitiveType.Sphere;
        _f.Step();
        // A camera issues a Custom command of its own ahead of its meshes, so the list holds
        // cameras as well as renderers. Depth 0 comes before depth 5.
        var order = _f.Backend.LastFrame.Where(c => c.Kind == DrawKind.Custom).Select(c => c.Source).ToList();
        Assert.Equal([scene, ground, models, hero], order);
        var heroCmd = _f.Backend.From(hero).Single();
        var payload = Assert.IsType<MeshDrawCommand>(heroCmd.Payload);
        Assert.Same(models, payload.Camera);
        Assert.Equal(Mesh.Primitive(PrimitiveType.Sphere).Vertices.Length, payload.WorldPositions.Length);
        // The sphere sits at the origin, so its bounds centre on the middle of the screen, with a
        // pixel's tolerance.
        var b = heroCmd.Bounds;
        Assert.InRange(b.Center.X, 224f, 226f);
        Assert.InRange(b.Center.Y, 399f, 401f);
        // The remaining camera masks out layer 8, so nothing is left to draw the hero.
        models.Enabled = false;
        _f.Step();
        Assert.Empty(_f.Backend.From(hero));
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_among_themselves_and_canvases()
    {
        var cam = MakeCamera("Map", 0, ortho: true);
        cam.OrthographicSize = 4;
        var texture = new Texture2D(100, 50);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));
        SpriteRenderer Make(string name, int order, float x)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
            r.Transform.Position = new Vector3(x, 0, 0);
            return r;
        }
        // Town is made first but has the higher order, so a list in order of creation would fail
        // the check.
        var town = Make("Town", 10, 1);
        var ground = Make("Ground", 5, 0);
        _f.Step();
        var drawn = _f.Backend.LastFrame.Where(c => c.Source is SpriteRenderer).Select(c => c.Source).ToList();
        Assert.Equal([ground, town], drawn);
        // The quad is centred on (225, 400), so it starts half its size before that: 225 - 50 =
        // 175 and 400 - 25 = 375.
        var quad = _f.Backend.From(ground).Single();
        // 1 unit is 800 / 8 = 100 pixels; the sprite is 1 × 0.5 units at the centre.
        Assert.Equal(new Rect(175, 375, 100, 50), quad.Bounds);
        town.FlipX = true;
        _f.Step();
        // A flipped sprite reads its texture from the right edge, so its Uv starts at X = 1.
        Assert.Equal(1f, _f.Backend.From(town).Single().Uv.X);
    }

    [Fact]
    public void Lit_meshes_take_the_ambient_light_lights_and_fog()
    {
        var cam = MakeCamera("Main", 0);
        var cube = new SceneObject("Box").AddComponent<MeshRenderer>();
        cube.Material.Color = Color.White;
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        _f.Step();
        var payload = (MeshDrawCommand)_f.Backend.From(cube).Single().Payload!;
        // With no light in the scene, a white material shows the ambient light alone, alike on all
        // sides.
        Assert.All(payload.Colors, c => Assert.Equal(0.2f, c.R, 3));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = Vector3.Zero;
        _f.Step();
        payload = (MeshDrawCommand)_f.Backend.From(cube).Single().Payload!;
        // Colours and world positions run parallel to the mesh's vertices, so one index serves for
        // all of them. An unturned sun shines along +Z and meets the side with normal -Z head on.
        var facing = Array.FindIndex(cube.Mesh.Normals, n => n == -Vector3.UnitZ);
        Assert.Equal(1f, payload.Colors[facing].R, 3);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.Black;
        RenderSettings.FogDensity = 0.1f;
        _f.Step();
        payload = (MeshDrawCommand)_f.Backend.From(cube).Single().Payload!;
        var distance = Vector3.Distance(payload.WorldPositions[facing], cam.Transform.Position);
        // The fog factor is exp(-(density × distance)²). The fog is black and the corner was at 1
        // before it, so the factor is the colour itself. A corner of a unit cube is about 9.53
        // units away: exp(-0.953²) is about 0.40.
        var expected = MathF.Exp(-MathF.Pow(0.1f * distance, 2));
        Assert.Equal(expected, payload.Colors[facing].R, 4);
        cube.Material.Shader = "Unlit/Color";
        _f.Step();
        payload = (MeshDrawCommand)_f.Backend.From(cube).Single().Payload!;
        // Fog is still on here, so an unlit material skips the fog as well as the lights.
        Assert.Equal(1f, payload.Colors[facing].R);
    }

    [Fact]
    public void A_mesh_draws_once_for_each_material_in_order_with_each_ones_texture_placement()
    {
        MakeCamera("Main", 0);
        var face = new SceneObject("Face").AddComponent<MeshRenderer>();
        var skin = new Material("Unlit/Color") { Color = new Color(1f, 0.8f, 0.6f) };
        var atlas = new Material("Unlit/Texture") { MainTextureOffset = new Vector2(0.25f, 0.5f), MainTextureScale = new Vector2(0.25f, 0.5f) };
        face.SharedMaterials = [skin, atlas];
        _f.Step();
        var draws = _f.Backend.From(face).Select(c => (MeshDrawCommand)c.Payload!).ToList();
        Assert.Equal(2, draws.Count);
        Assert.Equal(0.8f, draws[0].Colors[0].G, 3);
        Assert.Equal(Vector2.Zero, draws[0].UvOffset);
        Assert.Equal(new Vector2(0.25f, 0.5f), draws[1].UvOffset);
        Assert.Equal(new Vector2(0.25f, 0.5f), draws[1].UvScale);
        // Both draws use the same corners; only the colour and the texture placement differ by
        // material.
        Assert.Equal(draws[0].WorldPositions, draws[1].WorldPositions);
        face.SharedMaterials = [skin];
        _f.Step();
        Assert.Single(_f.Backend.From(face));
    }

    [Fact]
    public void A_renderer_copy_of_a_material_leaves_the_shared_one_alone_and_a_swap_replaces_it()
    {
        var shared = new Material("Standard") { Color = Color.Red };
        shared.SetFloat("_Outline", 2f);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives the renderer a copy of its own, which carries over values such as
        // "_Outline". Changes to it reach neither the shared material nor the other renderer,
        // which still draws with the shared one.
        a.Material.Color = Color.Blue;
        a.Material.SetVector("_Center", new Vector4(1, 2, 3, 4));
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(2f, a.Material.GetFloat("_Outline"));
        Assert.Same(shared, b.DrawMaterial);
        Assert.Equal(new Vector4(1, 2, 3, 4), a.Material.GetVector("_Center"));
        var grey = new Material("Standard") { Color = Color.Grey };
        // Assigning a shared material drops the copy, so the blue colour does not linger.
        a.SharedMaterial = grey;
        Assert.Same(grey, a.DrawMaterial);
    }

    /// <summary>
    /// The sizes are half extents: a capsule or cylinder is 2 units high, and a plane is 10 units
    /// wide with no height.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveType.Plane, 5f, 0f)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f)]
    public void Primitives_have_their_usual_sizes_and_outward_normals(PrimitiveType type, float halfWidth, float halfHeight)
    {
        var m = Mesh.Primitive(type);
        Assert.Equal(halfWidth, m.BoundsMax.X, 3);
        Assert.Equal(halfHeight, m.BoundsMax.Y, 3);
        Assert.True(m.TriangleCount > 0);
        Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        // Position and normal point the same way only on a solid around the origin. On a flat
        // shape through the origin their dot product is 0, which would fail the check.
        if (type is PrimitiveType.Cube or PrimitiveType.Sphere)
        {
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                Assert.True(Vector3.Dot(m.Vertices[i], m.Normals[i]) > 0);
            }
        }
    }

    [Fact]
    public void A_camera_with_a_target_opens_and_closes_its_pass_around_what_it_draws()
    {
        var cam = MakeCamera("Portrait", 2);
        cam.TargetTexture = new RenderTexture(64, 64);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        var model = new SceneObject("Model").AddComponent<MeshRenderer>();
        _f.Step();
        Assert.Equal(["BeginTarget", "mesh", "EndTarget"], Passes());
        // The viewport is in the target's pixels, not the screen's.
        Assert.Equal(new Rect(0, 0, 64, 64), ((MeshDrawCommand)_f.Backend.From(model).Single().Payload!).Viewport);

        // A destroyed target is no target: the camera draws to the screen again, with nothing left open.
        EngineObject.Destroy(cam.TargetTexture);
        _f.Step(2);
        Assert.Null(cam.TargetTexture);
        Assert.Equal(["Clear", "mesh"], Passes());
        Assert.Equal(new Rect(0, 0, 450, 800), ((MeshDrawCommand)_f.Backend.From(model).Single().Payload!).Viewport);

        // Reads the last frame at each call, so it reports the latest step. Quads, such as a
        // background fill, are filtered out, while an unexpected payload shows as "?" and fails
        // the comparison.
        List<string> Passes() => _f.Backend.LastFrame.Where(c => c.Kind == DrawKind.Custom).Select(c => c.Payload switch
        {
            CameraPassCommand p => p.Kind.ToString(),
            MeshDrawCommand => "mesh",
            _ => "?",
        }).ToList();
    }

    [Fact]
    public void A_texture_changes_its_version_when_its_pixels_or_its_filter_change_so_the_backend_uploads_it_again()
    {
        var texture = new Texture2D(2, 1);
        var version = texture.Version;
        // Setting the filter a new texture already has is no change, so the version stays and no
        // upload is caused.
        texture.Filter = TextureFilter.Bilinear;
        Assert.Equal(version, texture.Version);
        texture.Filter = TextureFilter.Point;
        Assert.NotEqual(version, texture.Version);
        // Taken again so that the next check sees the pixels' change alone. The 8 bytes are 2 × 1
        // pixels of 4 bytes.
        version = texture.Version;
        texture.SetPixels(new byte[8]);
        Assert.NotEqual(version, texture.Version);
    }

    [Fact]
    public void Render_settings_report_the_sky_and_a_solid_camera_fills_its_viewport()
    {
        RenderSettings.SkyColor = Color.Blue;
        var cam = MakeCamera("Sky", 0);
        cam.ClearFlags = CameraClearFlags.Skybox;
        _f.Step();
        var fill = _f.Backend.From(cam).Single(c => c.Kind == DrawKind.Quad);
        Assert.Equal(Color.Blue, fill.Color);
        Assert.Equal(new Rect(0, 0, 450, 800), fill.Bounds);
        // A factor of 1 means no fog at all, even 100 units away, as fog is off here.
        Assert.Equal(1f, RenderSettings.FogFactor(100f));
    }

    [Fact]
    public void Materials_load_from_the_store_and_the_lint_names_a_missing_texture()
    {
        // The files are written before anything is loaded. Materials and textures go by file name
        // without extension, so "dot" finds dot.png.
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "dot.png"), TinyPng.Make(2, 2));
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Glow.json"), """
            { "kind": "material", "shader": "Particles/Additive", "color": "#FF000080", "texture": "dot", "offset": [0.25, 0],
              "floats": { "_Outline": 1.5 }, "vectors": { "_Center": [1, 2, 3, 4] } }
            """);
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Broken.json"), """{ "kind": "material", "texture": "nowhere", "colour": "#FFF" }""");
        var m = _f.Host.Resources.Load<Material>("Glow")!;
        Assert.Equal("Particles/Additive", m.Shader);
        Assert.False(m.IsLit);
        Assert.Equal(2, m.MainTexture!.Width);
        Assert.Equal(new Vector2(0.25f, 0), m.MainTextureOffset);
        Assert.Equal(1.5f, m.GetFloat("_Outline"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Center"));
        // The last two hex digits of the colour are its alpha: 0x80 is 128.
        Assert.Equal(128, m.Color.A8);
        Assert.Null(_f.Host.Resources.Load<Material>("NotThere"));
        // The broken material has two separate faults, a texture that does not exist and a
        // misspelt field, and both have to be reported. The sound one must not be named.
        var problems = Vantori.Engine.Content.TemplateLint.Run(_f.Host.Resources).ToString();
        Assert.Contains("Broken: (document): missing texture 'nowhere'", problems);
        Assert.Contains("unknown material field 'colour'", problems);
        Assert.DoesNotContain("Glow", problems);
    }
}
