using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// The payload of a mesh's custom draw command: the triangles in world space with their lit and fogged
/// vertex colours, and the camera's view and projection (OpenGL convention) and viewport to draw them
/// through with depth testing. Each renderer reuses its own payload, so steady frames allocate nothing.
/// A renderer's corners and colours are worked out when first read after the frame that emitted them (from what
/// that frame captured) and kept while the mesh, its pose, its material and the lights stay as they were; the
/// corners through the camera are kept likewise while the camera stays.
/// </summary>
public sealed class MeshDrawCommand
{
    private Vector3[] _positions = [];
    private Color[] _colors = [];
    // The renderer's lighting the corners and colours come from; none when they were given as they are.
    private MeshLighting? _lighting;
    private Color _baseColor;
    private bool _lit;
    // What the colours were last worked out for.
    private int _colouredAt = -1;
    private Color _colouredBase;
    private bool _colouredLit;
    // The corners through the camera, and what they were projected for.
    private Vector4[] _projected = [];
    private int _projectedAt = -1;
    private Matrix4x4 _projectedView, _projectedProjection;

    public Mesh Mesh { get; internal set; } = null!;

    public Camera Camera { get; internal set; } = null!;

    public Vector3[] WorldPositions
    {
        get => _lighting is { } l ? l.Positions : _positions;
        internal set
        {
            Detach();
            _positions = value;
        }
    }

    public Color[] Colors
    {
        get
        {
            if (_lighting is { } l)
            {
                Colour(l);
            }
            return _colors;
        }
        internal set
        {
            Detach();
            _colors = value;
        }
    }

    /// <summary>The material's main texture, or null for plain colour.</summary>
    public Texture2D? Texture { get; internal set; }

    /// <summary>Texture coordinates are mesh uv × scale + offset.</summary>
    public Vector2 UvOffset { get; internal set; }

    public Vector2 UvScale { get; internal set; } = Vector2.One;

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The camera's viewport in pixels (y up).</summary>
    public Rect Viewport { get; internal set; }

    /// <summary>Where the camera's eye is, in world space (for a camera with perspective).</summary>
    internal Vector3 Eye { get; set; }

    internal bool Perspective { get; set; }

    // Which triangles cannot show, and what that was worked out for.
    private byte[] _hidden = [];
    private int _hiddenAt = -1;
    private Vector3 _hiddenEye;
    private bool _anyHidden;

    /// <summary>
    /// Tells the corners and colours apart without reading them: the same non-zero stamp twice means the very same
    /// corners and colours (each change of what they come from takes a new one); 0 when they were given as they are,
    /// and may have been changed in place.
    /// </summary>
    internal long Stamp { get; private set; }

    private static long _stamps;
    private int _stampedPose = -1, _stampedLight = -1;

    /// <summary>The corners and colours come from a renderer's lighting, coloured for this material.</summary>
    internal void LitBy(MeshLighting lighting, Color baseColor, bool lit)
    {
        var light = lit ? lighting.LightVersion : 0;
        if (Stamp == 0 || !ReferenceEquals(lighting, _lighting) || lighting.PoseVersion != _stampedPose || light != _stampedLight
            || baseColor != _baseColor || lit != _lit)
        {
            Stamp = Interlocked.Increment(ref _stamps);
            (_stampedPose, _stampedLight) = (lighting.PoseVersion, light);
        }
        _lighting = lighting;
        _baseColor = baseColor;
        _lit = lit;
    }

    /// <summary>
    /// Each corner through the view and projection, as <see cref="ShownPicture.ProjectCorners"/> gives them: projected
    /// again only when the corners or the camera moved (given corners, which may be changed in place, every time).
    /// </summary>
    public ReadOnlySpan<Vector4> ProjectedCorners()
    {
        var positions = WorldPositions;
        if (_projected.Length != positions.Length)
        {
            _projected = new Vector4[positions.Length];
            _projectedAt = -1;
        }
        if (_lighting is not { } l || l.PoseVersion != _projectedAt || View != _projectedView || Projection != _projectedProjection)
        {
            ShownPicture.ProjectCorners(this, _projected);
            (_projectedAt, _projectedView, _projectedProjection) = (_lighting?.PoseVersion ?? -1, View, Projection);
        }
        return _projected;
    }

    /// <summary>
    /// For each triangle, 1 where it cannot show in the picture, so that a draw may leave it out and put the very same
    /// pixels on screen: one of no area, or, on an opaque convex solid seen from outside through a camera with
    /// perspective, one that faces away from the eye (the solid's own near side covers it). Empty where every
    /// triangle is to be drawn: an open or given mesh, see-through colours or a texture, the eye inside the solid.
    /// Worked out again only when the corners or the eye moved.
    /// </summary>
    internal ReadOnlySpan<byte> HiddenTriangles()
    {
        if (_lighting is not { } l || !Perspective || Texture is not null || !Mesh.Convex || !ReferenceEquals(l.Mesh, Mesh))
        {
            return default;
        }
        var colors = Colors;
        if (l.PoseVersion != _hiddenAt || Eye != _hiddenEye)
        {
            FindHidden(l.Positions);
            (_hiddenAt, _hiddenEye) = (l.PoseVersion, Eye);
        }
        if (!_anyHidden)
        {
            return default;
        }
        // Only an opaque solid hides its far side: through a see-through one it shows.
        foreach (var c in colors)
        {
            if (c.A < 1f)
            {
                return default;
            }
        }
        return _hidden;
    }

    private void FindHidden(Vector3[] positions)
    {
        var tris = Mesh.Triangles;
        var count = tris.Length / 3;
        if (_hidden.Length != count)
        {
            _hidden = new byte[count];
        }
        // Inside the solid: the mean of its corners.
        var centre = Vector3.Zero;
        foreach (var p in positions)
        {
            centre += p;
        }
        centre /= Math.Max(1, positions.Length);
        var facing = 0;
        for (var t = 0; t < count; t++)
        {
            var a = positions[tris[3 * t]];
            var n = Vector3.Cross(positions[tris[3 * t + 1]] - a, positions[tris[3 * t + 2]] - a);
            if (n == Vector3.Zero)
            {
                _hidden[t] = 1;
                continue;
            }
            var outward = Vector3.Dot(n, a - centre);
            if (outward == 0f || !float.IsFinite(outward))
            {
                // A face through the inside (a flattened solid): nothing is left out.
                _anyHidden = false;
                return;
            }
            // The eye on the inner side of the face's plane: the face turns away from it.
            var away = Vector3.Dot(n, a - Eye) * MathF.Sign(outward) > 0f;
            _hidden[t] = away ? (byte)1 : (byte)0;
            facing += away ? 0 : 1;
        }
        // No face turned to the eye: it is inside, and sees the far side of every face.
        _anyHidden = facing > 0;
    }

    private void Colour(MeshLighting l)
    {
        var n = l.Mesh?.Vertices.Length ?? 0;
        if (_colors.Length != n)
        {
            _colors = new Color[n];
            _colouredAt = -1;
        }
        // Unlit colours do not depend on the light.
        if ((_lit ? l.LightVersion : 0) == _colouredAt && _baseColor == _colouredBase && _lit == _colouredLit)
        {
            return;
        }
        l.Colour(_baseColor, _lit, _colors);
        (_colouredAt, _colouredBase, _colouredLit) = (_lit ? l.LightVersion : 0, _baseColor, _lit);
    }

    // Given corners or colours take the place of the renderer's: the others are kept as they read now.
    private void Detach()
    {
        if (_lighting is { } l)
        {
            Colour(l);
            _positions = (Vector3[])l.Positions.Clone();
            _lighting = null;
        }
        _projectedAt = -1;
        Stamp = 0;
    }
}
