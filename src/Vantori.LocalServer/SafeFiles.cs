namespace Vantori.LocalServer;

/// <summary>Maps a requested name to a file inside a folder, refusing any name that could leave it.</summary>
public static class SafeFiles
{
    /// <summary>The full path, or null for a name with "..", a root, a drive, a backslash or a control character.</summary>
    public static string? Resolve(string folder, string name)
    {
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.StartsWith('/') || name.Any(char.IsControl))
        {
            return null;
        }
        var parts = name.Split('/');
        if (parts.Any(p => p is "" or "." or ".."))
        {
            return null;
        }
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
