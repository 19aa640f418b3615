namespace Vantori.Game.Core;

public sealed partial class GraphicSetting
{
    /// <summary>
    /// The picture quality kept under "graphic1" (the first graphics tab group: 1 low, 2 middle, 3 high). Nothing
    /// stored, or a tab group left with no tab on (0 or less), reads as low; <see cref="Init"/> stores low when
    /// nothing is stored yet, so low is the default, which is also the only cheap one where the driver renders in
    /// software.
    /// </summary>
    public static SettingLevel QualityOf(int stored) => stored switch
    {
        >= 3 => SettingLevel.High,
        2 => SettingLevel.Mid,
        _ => SettingLevel.Low,
    };

    /// <summary>
    /// Whether the window smooths edges with multisampling at a quality: from the middle quality up. The window
    /// takes this when it opens, so a change made in the settings shows from the next start.
    /// </summary>
    public static bool Multisamples(SettingLevel quality) => quality >= SettingLevel.Mid;

    /// <summary>Whether the stored settings ask for multisampled edges.</summary>
    public static bool Multisamples(int storedQuality) => Multisamples(QualityOf(storedQuality));
}
