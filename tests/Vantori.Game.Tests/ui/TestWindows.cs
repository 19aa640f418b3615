using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>
/// Small window templates for the window stack's tests (tests/Vantori.Game.Tests/ui/Windows): full-screen windows
/// (Cav_Stage, Cav_Level, Cav_Arena, Cav_BackPack with two sub-panels, Cav_PatchAB), a translucent one (Cav_Mail),
/// an aid window (Cav_Help), an animated pop-up (Cav_Rewards), pop-ups without animation (Cav_PopItem,
/// Cav_TipMessage). They are searched before the game's own content.
/// </summary>
internal static class TestWindows
{
    public static string Folder => Path.Combine(RepoPaths.Root, "tests", "Vantori.Game.Tests", "ui", "Windows");

    public static HeadlessGame Use(this HeadlessGame game)
    {
        game.Host.Resources.AddOverlay(Folder);
        return game;
    }
}
