namespace Vantori.Desktop;

/// <summary>
/// Checks what the command line names before the window opens, so that a wrong folder or scene name ends with one
/// clear line and an exit status instead of a crash inside the first frame.
/// </summary>
public static class StartupCheck
{
    /// <summary>The resource store and the data folder to run with, or a <see cref="StartupError"/> saying why not.</summary>
    public static (string Content, string Data) Run(DesktopOptions options)
    {
        var content = Content(options);
        return (content, DataFolder(options.DataFolder));
    }

    /// <summary>
    /// The resource store to run with, once the scenes named and the screenshot's file are found sound, or a
    /// <see cref="StartupError"/> saying why not.
    /// </summary>
    public static string Content(DesktopOptions options)
    {
        var content = Content(options.ContentRoot);
        if (!HasScene(content, options.Scene))
        {
            throw StartupError.BadOption($"--scene: no scene named '{options.Scene}' in {content}; the scenes are {string.Join(", ", SceneNames(content))}");
        }
        if (options.ChangeTo is { } target)
        {
            var scenes = SceneNames(content);
            var shown = Vantori.Game.Core.GameManager.iScenceMap.Values.Distinct().Where(scenes.Contains).ToArray();
            if (!shown.Contains(target, StringComparer.Ordinal))
            {
                throw StartupError.BadOption($"--change-to: no game state shows a scene named '{target}'; the scenes it can change to are {string.Join(", ", shown)}");
            }
        }
        if (options.Screenshot is { } shot && Directory.Exists(shot))
        {
            throw StartupError.BadOption($"--screenshot names a folder, not a file: '{shot}'");
        }
        return content;
    }

    /// <summary>
    /// Whether the store has a scene of that name: a template in its Scenes folder, named by its file's name alone (a
    /// name with a folder in it names none). One look at one file: listing the folder is left for the error message.
    /// </summary>
    public static bool HasScene(string content, string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', '\0']) < 0 && File.Exists(Path.Combine(content, "Scenes", name + ".json"));

    private static string Content(string? given)
    {
        if (given is null)
        {
            return Vantori.Engine.Content.ContentLocator.Find()
                ?? throw StartupError.CouldNotStart("the content folder was not found beside the program or above the working folder; pass --content DIR");
        }
        if (!Directory.Exists(given))
        {
            throw StartupError.BadOption(File.Exists(given) ? $"--content names a file, not a folder: '{given}'" : $"--content: no folder '{given}'");
        }
        if (!File.Exists(Path.Combine(given, "content.json")))
        {
            throw StartupError.BadOption($"--content: '{given}' is not a resource store (it has no content.json)");
        }
        return Path.GetFullPath(given);
    }

    /// <summary>The scenes of the store: the templates in its Scenes folder.</summary>
    public static string[] SceneNames(string content)
    {
        var folder = Path.Combine(content, "Scenes");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var names = Directory.GetFiles(folder, "*.json");
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = Path.GetFileNameWithoutExtension(names[i]);
        }
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>The data folder to run with (the one given, else the user's), made where missing, or a <see cref="StartupError"/> saying why not.</summary>
    public static string DataFolder(string? given)
    {
        var folder = given ?? ClientSetup.DefaultDataFolder();
        if (File.Exists(folder))
        {
            throw given is null
                ? StartupError.CouldNotStart($"the data folder '{folder}' is a file; pass --data DIR")
                : StartupError.BadOption($"--data names a file, not a folder: '{folder}'");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StartupError.CouldNotStart($"could not make the data folder '{folder}': {e.Message}", e);
        }
        return Path.GetFullPath(folder);
    }
}
