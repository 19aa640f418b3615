namespace Vantori.Engine.Rendering;

/// <summary>Fog, ambient light and sky of the current host, applied to lit materials and to cameras that clear to the sky.</summary>
public static class RenderSettings
{
    private static RenderSettingsState S => RenderSettingsState.Current;

    public static bool Fog { get => S.Fog; set => S.Fog = value; }

    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }

    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = MathF.Max(0f, value); }

    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }

    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }

    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }

    /// <summary>What a camera clearing to the sky fills with (the skybox material's colour when one is set).</summary>
    public static Color SkyColor
    {
        get => S.Skybox is { } m ? m.Color : S.SkyColor;
        set => S.SkyColor = value;
    }

    public static Material? Skybox { get => S.Skybox; set => S.Skybox = value; }

    /// <summary>How much of a colour survives the fog at a distance: 1 is untouched, 0 is all fog.</summary>
    public static float FogFactor(float distance) => FogFactor(S, distance);

    internal static float FogFactor(RenderSettingsState s, float distance)
    {
        if (!s.Fog)
        {
            return 1f;
        }
        return s.FogMode switch
        {
            FogMode.Linear => s.FogEndDistance <= s.FogStartDistance ? 1f : Math.Clamp((s.FogEndDistance - distance) / (s.FogEndDistance - s.FogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-s.FogDensity * distance),
            _ => MathF.Exp(-MathF.Pow(s.FogDensity * distance, 2f)),
        };
    }
}
