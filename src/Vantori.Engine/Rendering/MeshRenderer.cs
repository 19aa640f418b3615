using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A 3D shape drawn through the camera that sees its layer: a primitive (or a given mesh) coloured by its
/// material (again by each further material, over the first), lit by the ambient light and the scene's lights when the material is lit, and faded into the fog.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private readonly List<MeshDrawCommand> _payloads = new();
    // The corners and their light, shared by the draws of every material, worked out when a draw reads them.
    private readonly MeshLighting _lighting = new();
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
        _lighting.Capture(mesh, model, SceneObject.Layer, camera.Transform.Position);
        for (var m = 0; m < count; m++)
        {
            var material = m == 0 ? DrawMaterial : shared[m];
            var payload = _payloads[m];
            Fill(payload, camera, mesh, material);
            ref var cmd = ref list.Add(DrawKind.Custom, this);
            cmd.Payload = payload;
            cmd.Color = material?.Color ?? Color.White;
            cmd.P0 = new Vector2(bounds.XMin, bounds.YMin);
            cmd.P1 = new Vector2(bounds.XMax, bounds.YMin);
            cmd.P2 = new Vector2(bounds.XMax, bounds.YMax);
            cmd.P3 = new Vector2(bounds.XMin, bounds.YMax);
        }
    }

    private void Fill(MeshDrawCommand payload, Camera camera, Mesh mesh, Material? material)
    {
        payload.LitBy(_lighting, material?.Color ?? Color.White, material?.IsLit ?? true);
        payload.Mesh = mesh;
        payload.Camera = camera;
        payload.Texture = material?.MainTexture;
        payload.UvOffset = material?.MainTextureOffset ?? Vector2.Zero;
        payload.UvScale = material?.MainTextureScale ?? Vector2.One;
        payload.View = camera.WorldToCameraMatrix;
        payload.Projection = camera.GlProjectionMatrix;
        payload.Viewport = camera.PixelRect;
        payload.Eye = camera.Transform.Position;
        payload.Perspective = !camera.Orthographic;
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
