namespace Vantori.Engine.Rendering;

public sealed partial class RenderTexture
{
    /// <summary>
    /// A copy of what the cameras drew into this target so far, as a plain texture (rows from the top). Call it after
    /// the frame that drew it, from an end-of-frame routine. Headless, or before anything was drawn, the copy is blank.
    /// </summary>
    public Texture2D ReadPixels(string name = "read back")
    {
        var rgba = EngineHost.Current.GetService<IRenderTargetReader>()?.ReadRgba(this);
        if (rgba is not null && rgba.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"the device gave {rgba.Length} bytes for the {Width} x {Height} target '{Name}'");
        }
        return new Texture2D(Width, Height, rgba, name);
    }
}
