using Vantori.Game.Core;

namespace Vantori.LocalServer;

/// <summary>Maps a requested name to a file inside a folder, refusing any name that could leave it.</summary>
public static class SafeFiles
{
    /// <summary>
    /// The full path, or null for a name with "..", ".", an empty segment, a root, a drive, a backslash, a control
    /// character, or a symbolic link on the way: the client's own check of downloaded names, plus the segments a
    /// request path has no use for.
    /// </summary>
    public static string? Resolve(string folder, string name)
    {
        if (name.Any(char.IsControl) || name.Split('/').Contains(""))
        {
            return null;
        }
        try
        {
            return KelUtil.CombineInside(folder, name, allowFolders: true);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
