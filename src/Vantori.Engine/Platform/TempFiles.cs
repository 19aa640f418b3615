namespace Vantori.Engine.Platform;

/// <summary>
/// Temporary files that are written and then moved over their target. Each gets a fresh random name and is
/// created new, so a file or a link that someone left under a temporary name is never opened or followed: the
/// open fails and another name is taken.
/// </summary>
public static class TempFiles
{
    private const int Attempts = 8;

    /// <summary>A new file named "<c>target</c>.RANDOM<c>suffix</c>" in the target's folder, open for writing.</summary>
    public static FileStream CreateBeside(string target, string suffix, out string path, UnixFileMode? unixMode = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode is { } mode && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = mode;
        }
        for (var attempt = 1; ; attempt++)
        {
            path = target + "." + Path.GetRandomFileName() + suffix;
            try
            {
                return new FileStream(path, options);
            }
            catch (IOException) when (attempt < Attempts && (File.Exists(path) || new FileInfo(path).LinkTarget is not null))
            {
                // The name is taken already (by chance, or by a planted file or link): take another.
            }
        }
    }

    /// <summary>Writes the bytes under a fresh temporary name, flushed to the disk, and moves them over <paramref name="target"/>.</summary>
    public static void WriteAndReplace(string target, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        var copy = bytes.ToArray();
        WriteAndReplace(target, stream =>
        {
            stream.Write(copy);
            stream.Flush(flushToDisk: true);
        }, unixMode);
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill a fresh temporary file and moves it over <paramref name="target"/>. When the
    /// writing or the move fails, the temporary file is deleted before the error goes on, so failed saves leave
    /// nothing behind however often they are tried.
    /// </summary>
    public static void WriteAndReplace(string target, Action<FileStream> write, UnixFileMode? unixMode = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var stream = CreateBeside(target, ".tmp", out var temp, unixMode);
        try
        {
            using (stream)
            {
                write(stream);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The first error is the one that matters; a leftover temporary file is never read.
            }
            throw;
        }
    }
}
