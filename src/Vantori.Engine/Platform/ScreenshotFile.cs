namespace Vantori.Engine.Platform;

/// <summary>
/// Writing a screenshot the window has read: its folder made, the picture encoded into the file, and the file's
/// modification time set to the moment its frame was shown. The encoding comes after the frame is on the screen,
/// so the file's time is the frame's, not the end of the encoding.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="encode"/> (which writes the picture to the path it is
    /// given and says whether it could) and stamps it with <paramref name="shownAtUtc"/>. Returns null when the file
    /// is written whole, else the one line that says why not; a file the encoder left unfinished is removed.
    /// </summary>
    public static string? Write(string path, DateTime shownAtUtc, Func<string, bool> encode)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!encode(path))
            {
                File.Delete(path);
                return $"could not write the screenshot '{path}'";
            }
            File.SetLastWriteTimeUtc(path, shownAtUtc);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the screenshot '{path}': {e.Message}";
        }
    }
}
