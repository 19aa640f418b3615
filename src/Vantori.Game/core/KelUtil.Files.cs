namespace Vantori.Game.Core;

/// <summary>The file half of the shell's utilities: whole files, the one local object file, and patch-piece unpacking.</summary>
public static partial class KelUtil
{
    public static void DeleteFile(string file)
    {
        if (File.Exists(file))
        {
            File.Delete(file);
        }
    }

    /// <summary>Replaces the file with exactly these bytes. Errors (missing folder, full storage) reach the caller.</summary>
    public static void WriteFile(string filePath, byte[] info)
    {
        DeleteFile(filePath);
        using var stream = new FileStream(filePath, FileMode.CreateNew, FileAccess.Write);
        stream.Write(info, 0, info.Length);
    }

    /// <summary>Writes path + "/" + name; a name that would leave the folder is refused before anything is written.</summary>
    public static void WriteFile(string path, string name, byte[] info) => WriteFile(CombineInside(path, name, allowFolders: false), info);

    /// <summary>True when the path names a folder, that is when it ends in '/'.</summary>
    public static bool IsDirectory(string path) => path.Length > 0 && path[^1] == '/';

    /// <summary>
    /// Walks a folder: calls <paramref name="callback"/> with the folder and each file (backslashes turned into '/',
    /// ".meta" files skipped while <see cref="ignoreMetaFile"/> is set); stops with false as soon as the callback does.
    /// </summary>
    public static bool iterateFiles(string path, bool isRecursive, Func<string, string, bool> callback)
    {
        if (!Directory.Exists(path))
        {
            return true;
        }
        foreach (var file in Directory.GetFiles(path).Order(StringComparer.Ordinal))
        {
            var name = file.Replace('\\', '/');
            if (ignoreMetaFile && name.EndsWith(".meta", StringComparison.Ordinal))
            {
                continue;
            }
            if (!callback(path.Replace('\\', '/'), name))
            {
                return false;
            }
        }
        if (isRecursive)
        {
            foreach (var dir in Directory.GetDirectories(path).Order(StringComparer.Ordinal))
            {
                if (!iterateFiles(dir, true, callback))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
