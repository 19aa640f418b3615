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

    /// <summary>The same windows with <see cref="CountingScreen"/> as their screen, from a copy in a temporary folder.</summary>
    public static HeadlessGame UseCounting(this HeadlessGame game)
    {
        var copy = Path.Combine(game.DataFolder, "counting-windows");
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, File.ReadAllText(file).Replace("\"UIScriptBase\"", "\"CountingScreen\"", StringComparison.Ordinal));
        }
        game.Host.Resources.Components.Register(typeof(CountingScreen));
        game.Host.Resources.AddOverlay(copy);
        return game;
    }
}
