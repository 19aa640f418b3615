using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// One renderer's mesh in the world: its corners placed by the model matrix, and the light each corner takes (the
/// ambient light and every light that reaches the renderer's layer, and how much survives the fog on the way to the
/// eye). <see cref="Capture"/> takes what they depend on as a frame emits; they are worked out only when a draw reads
/// them, and only again once something they depend on changed, so a mesh that stands still under still lights costs
/// nothing from frame to frame, and a frame nobody draws (headless) lights nothing.
/// </summary>
internal sealed class MeshLighting
{
    private Mesh? _mesh;
    private Matrix4x4 _model;
    private Color _ambient;
    private Vector3 _eye;
    // The fog's settings as captured (only its own fields are read from it).
    private readonly RenderSettingsState _fog = new();
    private LightState[] _lights = new LightState[4];
    private int _lightCount;
    private LightState[] _taking = new LightState[4];

    private int _placedAt = -1;
    private int _litAt = -1;
    private Vector3[] _positions = [];
    private Vector3[] _light = [];
    private float[] _fogKept = [];

    /// <summary>Moves on whenever the mesh or its model matrix changed: the corners are to be placed again.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Moves on whenever anything the lit colours depend on changed (the pose among them).</summary>
    public int LightVersion { get; private set; }

    /// <summary>The mesh as captured.</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>Takes what the corners and their light depend on now: the pose, the scene's look and the lights.</summary>
    public void Capture(Mesh mesh, Matrix4x4 model, int layer, Vector3 eye)
    {
        var settings = RenderSettingsState.Current;
        var lightChanged = false;
        if (!ReferenceEquals(mesh, _mesh) || model != _model || PoseVersion == 0)
        {
            _mesh = mesh;
            _model = model;
            PoseVersion++;
            lightChanged = true;
        }
        if (settings.AmbientLight != _ambient || settings.Fog != _fog.Fog || (settings.Fog && (eye != _eye || !SameFog(settings))))
        {
            _ambient = settings.AmbientLight;
            _eye = eye;
            _fog.Fog = settings.Fog;
            _fog.FogMode = settings.FogMode;
            _fog.FogDensity = settings.FogDensity;
            _fog.FogStartDistance = settings.FogStartDistance;
            _fog.FogEndDistance = settings.FogEndDistance;
            _fog.FogColor = settings.FogColor;
            lightChanged = true;
        }
        // By index: a foreach over the read-only list would box its enumerator once a renderer a frame.
        var all = Light.All;
        var n = 0;
        for (var l = 0; l < all.Count; l++)
        {
            var light = all[l];
            if (light.IsActiveAndEnabled && (light.CullingMask & (1 << layer)) != 0)
            {
                if (n == _taking.Length)
                {
                    Array.Resize(ref _taking, n * 2);
                }
                _taking[n++] = light.State;
            }
        }
        if (n != _lightCount || !_taking.AsSpan(0, n).SequenceEqual(_lights.AsSpan(0, n)))
        {
            (_lights, _taking) = (_taking, _lights);
            _lightCount = n;
            lightChanged = true;
        }
        if (lightChanged)
        {
            LightVersion++;
        }
    }

    private bool SameFog(RenderSettingsState s) =>
        s.FogMode == _fog.FogMode && s.FogDensity == _fog.FogDensity && s.FogStartDistance == _fog.FogStartDistance
        && s.FogEndDistance == _fog.FogEndDistance && s.FogColor == _fog.FogColor;

    /// <summary>The mesh's corners in world space, at the pose captured last.</summary>
    public Vector3[] Positions
    {
        get
        {
            Place();
            return _positions;
        }
    }

    /// <summary>
    /// Colours the corners for a material's colour: lit (the light taken, capped at full, then faded into the fog) or
    /// as the colour itself, into an array of the corners' count.
    /// </summary>
    public void Colour(Color baseColor, bool lit, Color[] into)
    {
        if (!lit)
        {
            Array.Fill(into, baseColor);
            return;
        }
        TakeLight();
        var fogColor = _fog.FogColor;
        for (var i = 0; i < into.Length; i++)
        {
            var l = _light[i];
            var c = new Color(MathF.Min(1f, baseColor.R * l.X), MathF.Min(1f, baseColor.G * l.Y), MathF.Min(1f, baseColor.B * l.Z), baseColor.A);
            var f = _fogKept[i];
            if (f < 1f)
            {
                c = new Color(fogColor.R + (c.R - fogColor.R) * f, fogColor.G + (c.G - fogColor.G) * f, fogColor.B + (c.B - fogColor.B) * f, c.A);
            }
            into[i] = c;
        }
    }

    private void Place()
    {
        if (_placedAt == PoseVersion || _mesh is null)
        {
            return;
        }
        var vertices = _mesh.Vertices;
        if (_positions.Length != vertices.Length)
        {
            _positions = new Vector3[vertices.Length];
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            _positions[i] = Vector3.Transform(vertices[i], _model);
        }
        _placedAt = PoseVersion;
    }

    // The light each corner takes: the ambient and each light's in their order (so sums round as they always did), and
    // the share of its colour the fog leaves.
    private void TakeLight()
    {
        if (_litAt == LightVersion || _mesh is null)
        {
            return;
        }
        Place();
        var n = _positions.Length;
        if (_light.Length != n)
        {
            _light = new Vector3[n];
            _fogKept = new float[n];
        }
        var normals = _mesh.Normals;
        var normalMatrix = Matrix4x4.Invert(_model, out var inv) ? Matrix4x4.Transpose(inv) : _model;
        var lights = _lights.AsSpan(0, _lightCount);
        for (var i = 0; i < n; i++)
        {
            var p = _positions[i];
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            float r = _ambient.R, g = _ambient.G, b = _ambient.B;
            for (var k = 0; k < lights.Length; k++)
            {
                var l = lights[k].Illuminate(p, normal);
                r += l.R;
                g += l.G;
                b += l.B;
            }
            _light[i] = new Vector3(r, g, b);
            _fogKept[i] = _fog.Fog ? RenderSettings.FogFactor(_fog, Vector3.Distance(p, _eye)) : 1f;
        }
        _litAt = LightVersion;
    }
}
