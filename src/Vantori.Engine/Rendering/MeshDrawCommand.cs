using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// The payload of a mesh's custom draw command: the triangles in world space with their lit and fogged
/// vertex colours, and the camera's view and projection (OpenGL convention) and viewport to draw them
/// through with depth testing. Each renderer reuses its own payload, so steady frames allocate nothing.
/// </summary>
public sealed class MeshDrawCommand
{
    public Mesh Mesh { get; internal set; } = null!;

    public Camera Camera { get; internal set; } = null!;

    public Vector3[] WorldPositions { get; internal set; } = [];

    public Color[] Colors { get; internal set; } = [];

    /// <summary>The material's main texture, or null for plain colour.</summary>
    public Texture2D? Texture { get; internal set; }

    /// <summary>Texture coordinates are mesh uv × scale + offset.</summary>
    public Vector2 UvOffset { get; internal set; }

    public Vector2 UvScale { get; internal set; } = Vector2.One;

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The camera's viewport in pixels (y up).</summary>
    public Rect Viewport { get; internal set; }
}
