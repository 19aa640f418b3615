namespace Vantori.Game.Social;

/// <summary>
/// One frame of a camera rendered into a new off-screen target (no depth buffer) of a given size: made before the
/// frame, finished after it has drawn, when the pixels are read back as 24-bit RGB, the camera is given back to the
/// screen and the target destroyed.
/// </summary>
public sealed class CameraRender
{
    private readonly Camera? _camera;
    private readonly RenderTexture _target;

    public CameraRender(Camera? camera, int width, int height)
    {
        _camera = camera;
        _target = new RenderTexture(Math.Max(1, width), Math.Max(1, height), "capture");
        if (camera != null)
        {
            camera!.TargetTexture = _target;
        }
    }

    /// <summary>The drawn frame, encoded as PNG (RGB) or JPEG; the target is gone afterwards.</summary>
    public byte[] Finish(bool jpeg)
    {
        var pixels = _target.ReadPixels("capture pixels");
        if (_camera != null && _camera!.TargetTexture == _target)
        {
            _camera.TargetTexture = null;
        }
        EngineObject.Destroy(_target);
        return jpeg ? pixels.EncodeToJPG() : pixels.EncodeToPNG(rgb: true);
    }
}
