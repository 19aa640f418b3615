namespace Vantori.Engine.Platform;

/// <summary>Screenshots to a file: the frame that is drawn next is written as PNG once drawing ends.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for a screenshot at <paramref name="path"/> (made absolute, its folder created). False when this
    /// host draws nowhere (headless), so there is nothing to capture.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var capture = EngineHost.Current.GetService<IScreenCapture>();
        if (capture is null)
        {
            Log.Warning($"no screenshot is taken for '{path}': this host has no window to capture");
            return false;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        capture.CaptureAtEndOfFrame(full);
        return true;
    }
}
