using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A view onto the world: orthographic or perspective, drawn in order of <see cref="Depth"/> into its
/// viewport rectangle (fractions of the screen, or of its <see cref="TargetTexture"/>). It looks along its
/// transform's forward axis (+z) with +y up, and maps world points to screen pixels (origin bottom left)
/// and back. As a draw source it opens its pass: it clears by its flags (a colour, the sky colour, or only
/// depth, so that its 3D models draw over what lower cameras drew) and, with a target texture, redirects
/// everything of its depth into that texture until its pass closes.
/// </summary>
public sealed partial class Camera : Behaviour, IDrawSource
{
    [Serialized] public bool Orthographic { get; set; }
    [Serialized] public float OrthographicSize { get; set; } = 5f;
    [Serialized] public float FieldOfView { get; set; } = 60f;
    [Serialized] public float NearClipPlane { get; set; } = 0.3f;
    [Serialized] public float FarClipPlane { get; set; } = 1000f;
    [Serialized] public float Depth { get; set; }
    [Serialized] public int CullingMask { get; set; } = -1;
    [Serialized] public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Depth;
    [Serialized] public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    [Serialized] public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Every enabled camera of the current host, in no particular order.</summary>
    public static IReadOnlyList<Camera> AllCameras => Registry().Cameras;

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Registry().Cameras)
            {
                if (c.SceneObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }
            return null;
        }
    }

    private static CameraRegistry Registry()
    {
        return EngineHost.Current.GetOrAddService<CameraRegistry>(static h => new CameraRegistry());
    }

    protected override void OnEnable()
    {
        Registry().Cameras.Add(this);
        RegisterPass();
    }

    protected override void OnDisable()
    {
        Registry().Cameras.Remove(this);
        UnregisterPass();
    }

    /// <summary>The camera's rectangle on screen, in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var host = EngineHost.Current;
            var v = ViewportRect;
            var (w, h) = TargetTexture is { } t ? (t.Width, t.Height) : (host.ScreenWidth, host.ScreenHeight);
            return new Rect(v.X * w, v.Y * h, v.Width * w, v.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height <= 0 ? 1f : p.Width / p.Height;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking down +z.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var rotation = Matrix4x4.CreateFromQuaternion(t.Rotation);
            var cameraToWorld = rotation * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space, with x and y in [-1, 1] over the viewport and z in [0, 1] from near to far.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            if (Orthographic)
            {
                var h = OrthographicSize;
                var w = h * Aspect;
                return new Matrix4x4(
                    1 / w, 0, 0, 0,
                    0, 1 / h, 0, 0,
                    0, 0, 1 / (far - near), 0,
                    0, 0, -near / (far - near), 1);
            }
            var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, far / (far - near), 1,
                0, 0, -near * far / (far - near), 0);
        }
    }

    /// <summary>A world point to viewport space: (0, 0) bottom left, (1, 1) top right, z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = 1e-7f;
        }
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    /// <summary>A viewport point, with z the distance from the camera along its view, back to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var x = viewport.X * 2 - 1;
        var y = viewport.Y * 2 - 1;
        Vector3 view;
        if (Orthographic)
        {
            var h = OrthographicSize;
            view = new Vector3(x * h * Aspect, y * h, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2);
            view = new Vector3(x * tan * Aspect * viewport.Z, y * tan * viewport.Z, viewport.Z);
        }
        var t = Transform;
        return Vector3.Transform(view, t.Rotation) + t.Position;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z);
    }

    /// <summary>The ray from the camera through a screen point: its origin on the near plane and its direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, FarClipPlane));
        return (near, Vector3.Normalize(far - near));
    }

    private sealed class CameraRegistry
    {
        public readonly List<Camera> Cameras = new();
    }
}
