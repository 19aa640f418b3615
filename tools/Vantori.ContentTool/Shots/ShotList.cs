using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.ContentTool.Shots;

/// <summary>One picture to take: the file name it is saved under and the desktop program's options that draw it.</summary>
public sealed record Shot(string Name, IReadOnlyList<string> Arguments);

/// <summary>
/// What <c>shots render</c> takes: every window of the window table opened over the home gallery, and every scene of
/// the store on its own. The home 3D backdrop is held at noon so that the day's hour does not change the picture.
/// </summary>
public static class ShotList
{
    /// <summary>The frame a window opens at, and the frames run before the picture is taken.</summary>
    public const int OpenFrame = 20;

    public const int Frames = 90;

    public static List<Shot> All(string contentRoot)
    {
        var shots = new List<Shot>();
        foreach (var type in Enum.GetValues<UIRootType>().Distinct().OrderBy(t => (int)t))
        {
            if (UIRootTemplates.NameOf(type) is not { } template)
            {
                continue;
            }
            var id = ((int)type).ToString(CultureInfo.InvariantCulture);
            shots.Add(new Shot($"window-{id}-{template}",
                ["--scene", "HomeGallery", "--hour", "12", "--open", $"{id}@{OpenFrame}", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]));
        }
        var scenes = Path.Combine(contentRoot, "Scenes");
        if (Directory.Exists(scenes))
        {
            foreach (var file in Directory.EnumerateFiles(scenes, "*.json").Order(StringComparer.Ordinal))
            {
                var scene = Path.GetFileNameWithoutExtension(file);
                shots.Add(new Shot($"scene-{scene}", ["--scene", scene, "--hour", "12", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]));
            }
        }
        return shots;
    }

    /// <summary>The shots whose names contain one of the words (all of them when there are none).</summary>
    public static List<Shot> Only(List<Shot> shots, IReadOnlyCollection<string> words) =>
        words.Count == 0 ? shots : shots.Where(s => words.Any(w => s.Name.Contains(w, StringComparison.OrdinalIgnoreCase))).ToList();
}
