using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A graphic's mesh while it is built: quads of four vertices (bottom left, top left, top right, bottom right).
/// Mesh modifiers read it as a triangle stream of six vertices per quad (corners 0, 1, 2 then 2, 3, 0), edit it
/// and put it back; a stream put back is read again six vertices at a time.
/// </summary>
public sealed class VertexHelper
{
    /// <summary>The vertices a new mesh has room for: four quads.</summary>
    internal const int FirstCapacity = 16;

    private List<UIVertex> _vertices = new(FirstCapacity);

    /// <summary>The number of quads.</summary>
    public int QuadCount => _vertices.Count / 4;

    public int CurrentVertCount => _vertices.Count;

    internal List<UIVertex> Vertices => _vertices;

    public void Clear() => _vertices.Clear();

    /// <summary>
    /// Hands the mesh's storage to the host's spares (its graphic is destroyed); the mesh is left empty, and grows
    /// afresh if it is ever built again.
    /// </summary>
    internal void GiveBack()
    {
        var storage = _vertices;
        _vertices = new List<UIVertex>();
        SpareLists<UIVertex>.Current?.Give(storage, FirstCapacity);
    }

    // Room for `more` vertices: storage a destroyed graphic had grown to when there is some, else the list grows.
    // What the list would grow to is asked for, so that a mesh growing a quad at a time does not trade at every quad.
    private void Reserve(int more)
    {
        var needed = _vertices.Count + more;
        if (needed > _vertices.Capacity)
        {
            _vertices = SpareLists<UIVertex>.Roomy(_vertices, Math.Max(needed, _vertices.Capacity * 2), FirstCapacity);
        }
    }

    public void AddQuad(in UIVertex bottomLeft, in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight)
    {
        Reserve(4);
        _vertices.Add(bottomLeft);
        _vertices.Add(topLeft);
        _vertices.Add(topRight);
        _vertices.Add(bottomRight);
    }

    /// <summary>Adds an axis-aligned quad with a plain colour and a texture rectangle (u0, v0, u1, v1).</summary>
    public void AddRect(Rect r, Color color, Vector4 uv, int run = -1)
    {
        AddQuad(
            new UIVertex(new Vector3(r.XMin, r.YMin, 0), color, new Vector2(uv.X, uv.Y), run),
            new UIVertex(new Vector3(r.XMin, r.YMax, 0), color, new Vector2(uv.X, uv.W), run),
            new UIVertex(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(uv.Z, uv.W), run),
            new UIVertex(new Vector3(r.XMax, r.YMin, 0), color, new Vector2(uv.Z, uv.Y), run));
    }

    public UIVertex GetVertex(int index) => _vertices[index];

    public void SetVertex(int index, in UIVertex v) => _vertices[index] = v;

    /// <summary>The mesh as a triangle stream, six vertices per quad.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (var i = 0; i + 3 < _vertices.Count; i += 4)
        {
            stream.Add(_vertices[i]);
            stream.Add(_vertices[i + 1]);
            stream.Add(_vertices[i + 2]);
            stream.Add(_vertices[i + 2]);
            stream.Add(_vertices[i + 3]);
            stream.Add(_vertices[i]);
        }
    }

    /// <summary>Puts back a triangle stream made of quads as <see cref="GetUIVertexStream"/> lays them out.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        if (stream.Count % 6 != 0)
        {
            throw new ArgumentException($"a triangle stream of quads has six vertices per quad, not {stream.Count}", nameof(stream));
        }
        Reserve(stream.Count / 6 * 4);
        for (var i = 0; i < stream.Count; i += 6)
        {
            _vertices.Add(stream[i]);
            _vertices.Add(stream[i + 1]);
            _vertices.Add(stream[i + 2]);
            _vertices.Add(stream[i + 4]);
        }
    }
}
