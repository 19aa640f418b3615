namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>
    /// Set to 1 when the player picked the language in the settings, so that the pick wins over the build's own
    /// language at the next start. The stored "language" alone cannot tell a pick from the device language that the
    /// first start stores.
    /// </summary>
    public const string PLAY_PREF_LANGUAGE_CHOSEN = "languageChosen";
}
