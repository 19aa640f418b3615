using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// How a renderer colours what it draws: a shader name (kept for the look it stands for; the backends
/// draw lit or unlit colour and texture), a colour, a main texture with offset and scale, and named
/// floats, vectors and colours ("_Outline", "_Center"). Stored as JSON (kind "material"):
/// <code>{ "kind": "material", "shader": "Unlit/Texture", "color": "#FFFFFFFF", "texture": "Motion/Textures/dot",
///   "offset": [0, 0], "scale": [1, 1], "floats": { "_Outline": 1 }, "vectors": { "_Center": [0, 0, 0, 0] } }</code>
/// A renderer's <c>Material</c> is its own copy, made on first use; its <c>SharedMaterial</c> is the asset itself.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTex = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> _placements = new(StringComparer.Ordinal);

    public Material(string shader = "Standard") => Shader = shader;

    /// <summary>A copy with the same shader and values (the per-renderer instance).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        Color = source.Color;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._placements) _placements[k] = v;
    }

    public string Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Lit by the scene's lights and fog; unlit shaders ("Unlit/...", "UI/...", "Particles/...") are not.</summary>
    public bool IsLit => !(Shader.StartsWith("Unlit", StringComparison.Ordinal) || Shader.StartsWith("UI", StringComparison.Ordinal) || Shader.StartsWith("Particles", StringComparison.Ordinal));

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    public Vector2 GetTextureOffset(string name) => _placements.TryGetValue(name, out var p) ? p.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset) => _placements[name] = (offset, GetTextureScale(name));

    public Vector2 GetTextureScale(string name) => _placements.TryGetValue(name, out var p) ? p.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale) => _placements[name] = (GetTextureOffset(name), scale);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.GetValueOrDefault(name, Color.White);

    public void SetColor(string name, Color value)
    {
        if (name == "_Color")
        {
            Color = value;
        }
        else
        {
            _colors[name] = value;
        }
    }

    public bool HasProperty(string name) =>
        name is "_Color" or MainTex || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>The texture coordinates of the whole main texture after offset and scale (u0, v0, u1, v1).</summary>
    public Vector4 MainUv
    {
        get
        {
            var o = MainTextureOffset;
            var s = MainTextureScale;
            return new Vector4(o.X, o.Y, o.X + s.X, o.Y + s.Y);
        }
    }
}
