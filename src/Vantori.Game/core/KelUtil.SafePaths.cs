namespace Vantori.Game.Core;

public static partial class KelUtil
{
    /// <summary>
    /// Whether a name that came from a download or the server (a piece's file name, an archive entry, a picture
    /// name) stays inside the folder it is joined to: no "..", no root, no drive and no backslash. Forward slashes
    /// between folder names are allowed only when <paramref name="allowFolders"/> is set (archive entries).
    /// </summary>
    public static bool IsSafeRelativeName(string? name, bool allowFolders)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || name.Contains('\0'))
        {
            return false;
        }
        if (name[0] == '/' || Path.IsPathRooted(name))
        {
            return false;
        }
        if (!allowFolders && name.Contains('/'))
        {
            return false;
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment is ".." or ".")
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The full path of <paramref name="name"/> inside <paramref name="folder"/>, after checking the name, that the
    /// resolved path really lies under the folder, and that no part of it below the folder is a symbolic link (a
    /// link could lead the write or read anywhere); an <see cref="UnauthorizedAccessException"/> otherwise.
    /// </summary>
    public static string CombineInside(string folder, string name, bool allowFolders)
    {
        if (!IsSafeRelativeName(name, allowFolders))
        {
            throw new UnauthorizedAccessException($"the name '{name}' leaves its folder and is refused");
        }
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) || PassesThroughLink(prefix, full))
        {
            throw new UnauthorizedAccessException($"the name '{name}' leaves its folder and is refused");
        }
        // Keep a trailing '/' of folder entries, which the callers test for.
        return name.EndsWith('/') && !full.EndsWith('/') ? full + "/" : full;
    }

    /// <summary>Whether an existing part of <paramref name="full"/> below <paramref name="prefix"/> is a symbolic link.</summary>
    private static bool PassesThroughLink(string prefix, string full)
    {
        var path = prefix;
        foreach (var part in full[prefix.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            // LinkTarget reads the link itself, so a link whose target is missing is found too.
            if (new FileInfo(path).LinkTarget is not null)
            {
                return true;
            }
            if (!Path.Exists(path))
            {
                return false;
            }
        }
        return false;
    }
}
