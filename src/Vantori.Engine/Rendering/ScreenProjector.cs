using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A camera's world-to-screen mapping taken once, for renderers that project many points in one frame
/// (particles, mesh bounds): the same results as <see cref="Camera.WorldToScreenPoint"/> without
/// rebuilding the matrices for every point.
/// </summary>
public readonly struct ScreenProjector
{
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Rect _pixels;
    private readonly bool _orthographic;

    public ScreenProjector(Camera camera)
    {
        _view = camera.WorldToCameraMatrix;
        _projection = camera.ProjectionMatrix;
        _pixels = camera.PixelRect;
        _orthographic = camera.Orthographic;
    }

    /// <summary>Screen pixels (y up) and, in z, the distance along the camera's view.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var view = Vector3.Transform(world, _view);
        var clip = Vector4.Transform(new Vector4(view, 1), _projection);
        var w = _orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = 1e-7f;
        }
        return new Vector3(_pixels.X + (clip.X / w + 1) / 2 * _pixels.Width, _pixels.Y + (clip.Y / w + 1) / 2 * _pixels.Height, view.Z);
    }
}
