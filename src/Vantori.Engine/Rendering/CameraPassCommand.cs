namespace Vantori.Engine.Rendering;

/// <summary>The payload of a camera's custom draw commands: where its pass begins or ends and how it clears.</summary>
public sealed class CameraPassCommand
{
    public Camera? Camera { get; set; }

    public CameraPassKind Kind { get; set; }

    public RenderTexture? Target { get; set; }

    /// <summary>The camera's viewport in pixels of its target (the screen or the texture).</summary>
    public Rect Viewport { get; set; }

    /// <summary>The colour to fill with, or null to keep what is there.</summary>
    public Color? ClearColor { get; set; }

    public bool ClearDepth { get; set; }
}
