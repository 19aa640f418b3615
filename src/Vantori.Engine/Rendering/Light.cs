using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// A light as a setting of the scene: a directional light shines along its transform's forward axis (+z);
/// point and spot lights reach <see cref="Range"/> units. Lit materials add what enabled lights give to the ambient light.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Empty = new();

    [Serialized] public LightType Type { get; set; } = LightType.Directional;

    [Serialized] public Color Color { get; set; } = Color.White;

    [Serialized] public float Intensity { get; set; } = 1f;

    [Serialized] public float Range { get; set; } = 10f;

    [Serialized] public LightShadows Shadows { get; set; }

    [Serialized] public int CullingMask { get; set; } = -1;

    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    private int _directionVersion = -1;
    private Vector3 _direction;

    // Lighting asks once per vertex; the direction changes only when the light turns.
    private Vector3 DirectionCached()
    {
        if (_directionVersion != Transform.Version)
        {
            _direction = Direction;
            _directionVersion = Transform.Version;
        }
        return _direction;
    }

    /// <summary>The enabled lights of the current host.</summary>
    public static IReadOnlyList<Light> All => EngineHost.Current.GetService<LightRegistry>()?.Lights ?? Empty;

    protected override void OnEnable()
    {
        var host = EngineHost.Current;
        var r = host.GetService<LightRegistry>();
        if (r is null)
        {
            r = new LightRegistry();
            host.SetService(r);
        }
        r.Lights.Add(this);
    }

    protected override void OnDisable() => EngineHost.Current.GetService<LightRegistry>()?.Lights.Remove(this);

    /// <summary>The colour this light adds at a point with a normal (both in world space).</summary>
    public Color Illuminate(Vector3 point, Vector3 normal) => State.Illuminate(point, normal);

    /// <summary>What this light gives as it is now: enough to light points later, and to tell whether it changed.</summary>
    internal LightState State => Type == LightType.Directional
        ? new LightState(Type, Color, Intensity, Range, default, DirectionCached())
        : new LightState(Type, Color, Intensity, Range, Transform.Position, default);

    private sealed class LightRegistry
    {
        public readonly List<Light> Lights = new();
    }
}

/// <summary>
/// A light's settings and place taken at one moment (the direction for a directional light, the position for the
/// others): lighting computed from it gives what the light gave then, and two equal states light alike.
/// </summary>
internal readonly record struct LightState(LightType Type, Color Color, float Intensity, float Range, Vector3 Position, Vector3 Direction)
{
    /// <summary>The colour the light adds at a point with a normal (both in world space).</summary>
    public Color Illuminate(Vector3 point, Vector3 normal)
    {
        Vector3 toLight;
        var strength = Intensity;
        if (Type == LightType.Directional)
        {
            toLight = -Direction;
        }
        else
        {
            var d = Position - point;
            var dist = d.Length();
            if (dist >= Range || dist < 1e-6f)
            {
                return Color.Clear;
            }
            toLight = d / dist;
            strength *= 1f - dist / Range;
        }
        var lambert = MathF.Max(0f, Vector3.Dot(normal, toLight)) * strength / MathF.Max(normal.Length(), 1e-6f);
        return new Color(Color.R * lambert, Color.G * lambert, Color.B * lambert, 0f);
    }
}
