using Vantori.Engine;
using Vantori.Engine.Raylib;

namespace Vantori.Desktop.Bridge;

/// <summary>Screenshots of the desktop window: the window writes the next frame it draws to the file.</summary>
public sealed class WindowCapture(RaylibWindow window) : IScreenCapture
{
    public void CaptureAtEndOfFrame(string path) => window.RequestScreenshot(path);
}
