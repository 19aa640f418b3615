namespace Vantori.Engine.Rendering;

/// <summary>
/// A texture a camera draws into (see <see cref="Camera.TargetTexture"/>), shown by a raw image like any
/// texture. Its pixels live on the graphics device; headless, it stays blank.
/// </summary>
public sealed partial class RenderTexture : Texture2D
{
    public RenderTexture(int width, int height, string name = "render texture") : base(width, height, null, name)
    {
    }

    /// <summary>Bumped by the backend each time a camera drew into it.</summary>
    public int FramesDrawn { get; set; }
}
