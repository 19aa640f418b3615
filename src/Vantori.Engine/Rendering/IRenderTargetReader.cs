namespace Vantori.Engine.Rendering;

/// <summary>
/// Reads back what the device drew into a render texture. A backend that draws on a device offers it as a host
/// service; headless there is none, and a render texture reads back blank.
/// </summary>
public interface IRenderTargetReader
{
    /// <summary>The target's pixels as RGBA bytes, rows from the top, or null when the device holds none for it yet.</summary>
    byte[]? ReadRgba(RenderTexture target);
}
