namespace Vantori.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or plain, when the texture is null) four-cornered quad.</summary>
    Quad,

    /// <summary>A run of text on one line.</summary>
    Text,

    /// <summary>Something a module draws through its own payload (meshes, cameras, render targets).</summary>
    Custom,
}
