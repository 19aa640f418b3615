using Vantori.Game.Core;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home backdrop's look by the local hour: hours 7 to 17 are day, the rest night. Each look is its fog colour and
/// density, the ambient light and the sky material; the fog is exponential squared in both.
/// </summary>
public sealed record HomeLook(HomeTimeType Time, string FogColor, float FogDensity, string AmbientLight, string SkyMaterial)
{
    public const string SkyDay = "Scene/Skybox/QX_UI_Home_Day";
    public const string SkyNight = "Scene/Skybox/QX_UI_Home_Night";
    private const string Ambient = "197,173,206,255";

    public static readonly HomeLook Day = new(HomeTimeType.Day, "195,223,255,255", 0.015f, Ambient, SkyDay);

    public static readonly HomeLook Night = new(HomeTimeType.Night, "9,9,71,255", 0.03f, Ambient, SkyNight);

    /// <summary>Day for hours 7 to 17 inclusive, night for 0 to 6 and 18 to 23.</summary>
    public static HomeTimeType TimeOf(int hour) => hour is >= 7 and <= 17 ? HomeTimeType.Day : HomeTimeType.Night;

    public static HomeLook Of(int hour) => TimeOf(hour) == HomeTimeType.Day ? Day : Night;

    public bool IsNight => Time == HomeTimeType.Night;

    public Color FogColour => KelUtil.GetColorWithRGBA(FogColor);

    public Color AmbientColour => KelUtil.GetColorWithRGBA(AmbientLight);
}
