using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A 3D shape drawn through the camera that sees its layer: a primitive (or a given mesh) coloured by its
/// material (again by each further material, over the first), lit by the ambient light and the scene's lights when the material is lit, and faded into the fog.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private readonly List<MeshDrawCommand> _payloads = new();
    private readonly List<Light> _lights = new();
    private Mesh? _mesh;

    [Serialized] public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;

    /// <summary>The mesh drawn: one given in code, or the primitive.</summary>
    public Mesh Mesh
    {
        get => _mesh ?? Mesh.Primitive(Primitive);
        set => _mesh = value;
    }

    protected override bool DrawsOnCanvas => false;

    protected override void EmitOnCanvas(DrawList list)
    {
    }

    protected override void EmitThrough(Camera camera, DrawList list)
    {
        var mesh = Mesh;
        var model = Transform.LocalToWorldMatrix;
        // The whole mesh draws once for each material, in order (a face's expression material over its base).
        var shared = SharedMaterials;
        var count = Math.Max(1, shared.Length);
        while (_payloads.Count < count)
        {
            _payloads.Add(new MeshDrawCommand());
        }
        var bounds = ScreenBounds(camera, model, mesh);
        for (var m = 0; m < count; m++)
        {
            var material = m == 0 ? DrawMaterial : shared[m];
            var payload = _payloads[m];
            Fill(payload, camera, mesh, model, material);
            ref var cmd = ref list.Add(DrawKind.Custom, this);
            cmd.Payload = payload;
            cmd.Color = material?.Color ?? Color.White;
            cmd.P0 = new Vector2(bounds.XMin, bounds.YMin);
            cmd.P1 = new Vector2(bounds.XMax, bounds.YMin);
            cmd.P2 = new Vector2(bounds.XMax, bounds.YMax);
            cmd.P3 = new Vector2(bounds.XMin, bounds.YMax);
        }
    }

    private void Fill(MeshDrawCommand payload, Camera camera, Mesh mesh, Matrix4x4 model, Material? material)
    {
        var n = mesh.Vertices.Length;
        if (payload.WorldPositions.Length != n)
        {
            payload.WorldPositions = new Vector3[n];
            payload.Colors = new Color[n];
        }
        var normalMatrix = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : model;
        var baseColor = material?.Color ?? Color.White;
        var lit = material?.IsLit ?? true;
        var settings = RenderSettingsState.Current;
        var ambient = settings.AmbientLight;
        var fogColor = settings.FogColor;
        var eye = camera.Transform.Position;
        _lights.Clear();
        // By index: a foreach over the read-only list would box its enumerator once a renderer a frame.
        var all = Light.All;
        for (var l = 0; l < all.Count; l++)
        {
            var light = all[l];
            if (light.IsActiveAndEnabled && (light.CullingMask & (1 << SceneObject.Layer)) != 0)
            {
                _lights.Add(light);
            }
        }
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], model);
            payload.WorldPositions[i] = p;
            var c = baseColor;
            if (lit)
            {
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float r = ambient.R, g = ambient.G, b = ambient.B;
                for (var k = 0; k < _lights.Count; k++)
                {
                    var l = _lights[k].Illuminate(p, normal);
                    r += l.R;
                    g += l.G;
                    b += l.B;
                }
                c = new Color(MathF.Min(1f, c.R * r), MathF.Min(1f, c.G * g), MathF.Min(1f, c.B * b), c.A);
                var f = settings.Fog ? RenderSettings.FogFactor(settings, Vector3.Distance(p, eye)) : 1f;
                if (f < 1f)
                {
                    c = new Color(fogColor.R + (c.R - fogColor.R) * f, fogColor.G + (c.G - fogColor.G) * f, fogColor.B + (c.B - fogColor.B) * f, c.A);
                }
            }
            payload.Colors[i] = c;
        }
        payload.Mesh = mesh;
        payload.Camera = camera;
        payload.Texture = material?.MainTexture;
        payload.UvOffset = material?.MainTextureOffset ?? Vector2.Zero;
        payload.UvScale = material?.MainTextureScale ?? Vector2.One;
        payload.View = camera.WorldToCameraMatrix;
        payload.Projection = camera.GlProjectionMatrix;
        payload.Viewport = camera.PixelRect;
    }

    /// <summary>The screen rectangle around the mesh's box, for tests and for clipping.</summary>
    private static Rect ScreenBounds(Camera camera, Matrix4x4 model, Mesh mesh)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var projector = new ScreenProjector(camera);
        var a = mesh.BoundsMin;
        var b = mesh.BoundsMax;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
            var s = projector.WorldToScreen(Vector3.Transform(corner, model));
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
