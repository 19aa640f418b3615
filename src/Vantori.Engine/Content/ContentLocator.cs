namespace Vantori.Engine.Content;

/// <summary>Finds the resource store: content/ beside the program, or in the source tree it was built from.</summary>
public static class ContentLocator
{
    /// <summary>The content folder, or null when there is none near the program or the working folder.</summary>
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "content.json")))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// <summary>The repository root (the folder holding content/), for tools and tests.</summary>
    public static string? FindRepositoryRoot() => Find() is { } c ? Path.GetDirectoryName(c) : null;
}
