namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// After the build's language flags have set the language: a language the player picked in the settings takes
    /// over, when the build carries it. Without a pick the flags stand.
    /// </summary>
    public static void ApplyChosenLanguage()
    {
        if (Preferences.GetInt(GlobalConstant.PLAY_PREF_LANGUAGE_CHOSEN) != 1)
        {
            return;
        }
        var index = Preferences.GetInt(GlobalConstant.PLAY_PREF_LANGUAGE) - 1;
        if (index < 0 || index >= GlobalConstant.LANG_ARR.Length)
        {
            return;
        }
        var code = GlobalConstant.LANG_ARR[index];
        if (languageConfigStr.Length > 0 && !languageConfigStr.Contains("_" + code + "_", StringComparison.Ordinal))
        {
            Log.Warning("the language picked in the settings, " + code + ", is not in this build; the build's language stays");
            return;
        }
        languageShortName = code;
    }
}
