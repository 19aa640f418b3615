using System.Numerics;

namespace Vantori.Engine.Rendering;

public sealed partial class Camera
{
    private readonly CameraPassCommand _open = new();
    private readonly CameraPassCommand _close = new();
    private ClosingPass? _closing;
    private bool _passRegistered;

    private RenderTexture? _targetTexture;

    /// <summary>Where the camera draws: a render texture (shown by a raw image), or the screen when null (or destroyed).</summary>
    public RenderTexture? TargetTexture
    {
        // A destroyed target reads as none, so that the plain null tests below send the camera back to the screen.
        get => _targetTexture == null ? null : _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>The enabled camera of lowest depth whose culling mask holds the layer, or null.</summary>
    public static Camera? For(int layer)
    {
        Camera? best = null;
        foreach (var c in Registry().Cameras)
        {
            if ((c.CullingMask & (1 << layer)) != 0 && (best is null || c.Depth < best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>Whether this camera draws objects of the layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    public DrawSortKey SortKey => new(Depth, int.MinValue, int.MinValue);

    /// <summary>Camera space to clip space in the OpenGL convention (z from −1 at near to 1 at far), for backends that draw through it.</summary>
    public Matrix4x4 GlProjectionMatrix
    {
        get
        {
            var toGl = Matrix4x4.Identity;
            toGl.M33 = 2f;
            toGl.M43 = -1f;
            return ProjectionMatrix * toGl;
        }
    }

    public void Emit(DrawList list)
    {
        _open.Camera = this;
        _open.Target = TargetTexture;
        _open.Viewport = PixelRect;
        _open.Kind = TargetTexture is null ? CameraPassKind.Clear : CameraPassKind.BeginTarget;
        _open.ClearColor = ClearFlags switch
        {
            CameraClearFlags.SolidColor => BackgroundColor,
            CameraClearFlags.Skybox => RenderSettings.SkyColor,
            _ => null,
        };
        _open.ClearDepth = ClearFlags != CameraClearFlags.Nothing;
        ref var c = ref list.Add(DrawKind.Custom, this);
        c.Payload = _open;
        SetCorners(ref c, _open.Viewport);
        if (_open.ClearColor is { } colour && TargetTexture is null)
        {
            // A plain quad, so that a backend without passes (the recorder, a test) still sees the fill.
            var r = _open.Viewport;
            list.AddQuad(null, new Vector4(0, 0, 1, 1), new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax), colour, this);
        }
    }

    private static void SetCorners(ref DrawCommand c, Rect r)
    {
        c.P0 = new Vector2(r.XMin, r.YMin);
        c.P1 = new Vector2(r.XMax, r.YMin);
        c.P2 = new Vector2(r.XMax, r.YMax);
        c.P3 = new Vector2(r.XMin, r.YMax);
    }

    private void RegisterPass()
    {
        var pipeline = EngineHost.Current.Rendering;
        _closing ??= new ClosingPass(this);
        if (!_passRegistered)
        {
            pipeline.Register(this);
            pipeline.Register(_closing);
            _passRegistered = true;
        }
    }

    private void UnregisterPass()
    {
        if (_passRegistered)
        {
            var pipeline = EngineHost.Current.Rendering;
            pipeline.Unregister(this);
            pipeline.Unregister(_closing!);
            _passRegistered = false;
        }
    }

    /// <summary>Closes a camera's pass after everything of its depth, ending a render-texture target.</summary>
    private sealed class ClosingPass(Camera camera) : IDrawSource
    {
        public DrawSortKey SortKey => new(camera.Depth, int.MaxValue, int.MaxValue);

        public void Emit(DrawList list)
        {
            if (camera.TargetTexture is null)
            {
                return;
            }
            camera._close.Camera = camera;
            camera._close.Kind = CameraPassKind.EndTarget;
            camera._close.Target = camera.TargetTexture;
            ref var c = ref list.Add(DrawKind.Custom, camera);
            c.Payload = camera._close;
        }
    }
}
