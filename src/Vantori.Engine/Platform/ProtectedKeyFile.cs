using System.Security.Cryptography;

namespace Vantori.Engine.Platform;

/// <summary>Files only their user may read or write: the protected storage's key and its data.</summary>
internal static class ProtectedKeyFile
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The key in the file, or a new random key written there when the file is missing or not a key. A key
    /// file that others could read is narrowed back to the user, and the log says so. Something in the key's
    /// place that is no key file (a folder, a file that cannot be read, one of the wrong size) is damaged: it is
    /// set aside (".damaged" plus a number) with a warning, and a new key takes its place.
    /// </summary>
    public static byte[] LoadOrCreate(string path, int size)
    {
        if (Directory.Exists(path))
        {
            SetAside(path, "is a folder");
        }
        else if (File.Exists(path))
        {
            try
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
                if (new FileInfo(path).Length == size)
                {
                    return File.ReadAllBytes(path);
                }
                SetAside(path, "is not a key");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SetAside(path, $"cannot be read ({e.GetType().Name})");
            }
        }
        var fresh = RandomNumberGenerator.GetBytes(size);
        try
        {
            WritePrivate(path, fresh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on; what this key protects lasts only until it quits.
            Log.Error($"the key file '{path}' could not be written ({e.Message}); the new key is kept in memory only");
        }
        return fresh;
    }

    private static void SetAside(string path, string why)
    {
        for (var n = 1; n <= 100; n++)
        {
            var aside = $"{path}.damaged{n}";
            if (Path.Exists(aside))
            {
                continue;
            }
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside);
                }
                Log.Warning($"the key file '{path}' {why}; it is kept as '{aside}', a new key is made and what the old one protected is lost");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"the key file '{path}' {why} and could not be set aside: {e.Message}");
                return;
            }
        }
    }

    /// <summary>Writes through a fresh temporary file created with mode 0600 and moved over the old one.</summary>
    public static void WritePrivate(string path, byte[] data)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        TempFiles.WriteAndReplace(path, data, UserOnly);
    }
}
