namespace Vantori.Game.Core;

/// <summary>
/// The graphics preferences. The three stored options are written only when nothing is stored yet, so that the
/// player's choice from the settings screen survives the next start.
/// </summary>
public sealed partial class GraphicSetting
{
    public int FPS = 60;
    public int anisoLevel = 1;
    public SettingLevel sceneQuality;
    public SettingLevel particleLevel;
    public int shadowType;
    public bool raceCamFx;
    public bool canExplode;
    public bool isLightShadowOn;

    /// <summary>The vertical sync count the game asks for; the desktop window paces frames by the target rate.</summary>
    public static int vSyncCount { get; private set; }

    public void Init()
    {
        var wrote = false;
        foreach (var key in new[] { GlobalConstant.PLAY_PREF_GRAPHIC_1, GlobalConstant.PLAY_PREF_GRAPHIC_2, GlobalConstant.PLAY_PREF_GRAPHIC_3 })
        {
            if (!Preferences.HasKey(key))
            {
                Preferences.SetInt(key, 1);
                wrote = true;
            }
        }
        if (wrote)
        {
            Preferences.Save();
        }
        FPS = 30;
        vSyncCount = 2;
        canExplode = false;
        Application.TargetFrameRate = FPS;
    }
}
