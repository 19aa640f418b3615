using System.Security.Cryptography;

namespace Vantori.Engine;

/// <summary>Files only their user may read or write: the protected storage's key and its data.</summary>
internal static class ProtectedKeyFile
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The key in the file, or a new random key written there when the file is missing or not a key. A key
    /// file that others could read is narrowed back to the user, and the log says so.
    /// </summary>
    public static byte[] LoadOrCreate(string path, int size)
    {
        if (File.Exists(path))
        {
            if (!OperatingSystem.IsWindows())
            {
                var mode = File.GetUnixFileMode(path);
                if ((mode & ~UserOnly) != 0)
                {
                    File.SetUnixFileMode(path, UserOnly);
                    Log.Warning($"the key file '{path}' was open to other users; it is now readable by its user only");
                }
            }
            var key = File.ReadAllBytes(path);
            if (key.Length == size)
            {
                return key;
            }
            Log.Warning($"the key file '{path}' is damaged; a new key is made and what the old one protected is lost");
        }
        var fresh = RandomNumberGenerator.GetBytes(size);
        WritePrivate(path, fresh);
        return fresh;
    }

    /// <summary>Writes through a temporary file created with mode 0600 and moved over the old one.</summary>
    public static void WritePrivate(string path, byte[] data)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var tmp = path + ".tmp";
        File.Delete(tmp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnly;
        }
        using (var stream = new FileStream(tmp, options))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
