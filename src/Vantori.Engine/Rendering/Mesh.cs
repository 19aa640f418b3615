using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>Triangles with positions, normals and texture coordinates (v up). The primitive shapes are built once and shared.</summary>
public sealed class Mesh : EngineObject
{
    private static readonly Dictionary<PrimitiveType, Mesh> Primitives = new();
    private static readonly Lock Gate = new();

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, string name = "mesh")
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length || triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {vertices.Length} vertices need as many normals and uvs, and triangles come in threes");
        }
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        Name = name;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uv { get; }

    public int[] Triangles { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>
    /// Whether the triangles close around a convex solid (the sphere, capsule, cube and cylinder): seen from outside,
    /// every triangle that faces away from the eye lies behind one that faces it.
    /// </summary>
    internal bool Convex { get; init; }

    public static Mesh Primitive(PrimitiveType type)
    {
        lock (Gate)
        {
            if (!Primitives.TryGetValue(type, out var m))
            {
                m = PrimitiveMeshes.Build(type);
                Primitives[type] = m;
            }
            return m;
        }
    }
}
