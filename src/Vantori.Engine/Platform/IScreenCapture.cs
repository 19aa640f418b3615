namespace Vantori.Engine.Platform;

/// <summary>Writes the next drawn frame to a picture file; the window of the desktop program provides one.</summary>
public interface IScreenCapture
{
    void CaptureAtEndOfFrame(string path);
}
