using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Opening the window while other work goes on: the window is made first and opened later on the same thread, and
/// until then (and while that thread waits for the work) the work's calls that need the window's graphics context,
/// which is the text measuring of a scene being built, are run on the window's thread.
/// </summary>
public sealed partial class RaylibWindow
{
    private readonly string _title;
    private readonly int _requestedWidth;
    private readonly int _requestedHeight;
    // Made on the thread that makes the window, which opens it and owns its graphics context.
    private readonly ThreadHandOff _windowThread = new();

    /// <summary>
    /// A window made but not opened yet (checked for a display already): hand it to the game as its backend, open
    /// it with <see cref="Open"/> on this same thread, and meanwhile build on another thread with
    /// <see cref="OpenBeside"/>. Until it opens it reports the size asked for.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no display to open a window on.</exception>
    public static RaylibWindow Unopened(string title, int width, int height, bool multisample = false) =>
        new(title, width, height, multisample, open: false);

    /// <summary>Whether the native window is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the native window; on the thread that made this window, once.</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no OpenGL).</exception>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        if (!_windowThread.OnOwner)
        {
            throw new InvalidOperationException("the window opens on the thread that made it");
        }
        SetConfigFlags(Multisampled ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(_requestedWidth, _requestedHeight, _title);
        if (!IsWindowReady())
        {
            // The library has printed its reason; nothing was made that needs closing.
            throw new InvalidOperationException(NoWindow);
        }
        IsOpen = true;
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        InitInput();
        _subBuffer = GlxSubBufferCopy.TryMake();
        _grayscale = LoadShaderFromMemory(null!, GrayscaleShader);
    }

    /// <summary>
    /// Opens the window on this thread while <paramref name="build"/> runs on a pool thread, then waits for it,
    /// running the build's window work meanwhile; the build's result or its exception is returned or thrown here.
    /// When the window cannot open, the build is waited for all the same, and the window's error is thrown.
    /// </summary>
    public T OpenBeside<T>(Func<T> build)
    {
        var running = Task.Run(build);
        try
        {
            Open();
            // The glyph atlas of the characters every scene draws is made while the build goes on, rather than in
            // the first frame; characters that the build's text adds make it again, as they would have.
            _fonts.Refresh();
        }
        finally
        {
            // Work the build sends before the window is open waits for it; what it sends now runs here (and fails,
            // where the window did not open).
            _windowThread.ServeUntil(running);
        }
        return running.GetAwaiter().GetResult();
    }

    /// <summary>Runs work that needs the graphics context on the window's thread, waiting for it when called from another.</summary>
    private void OnWindowThread(Action work) => _windowThread.Run(() =>
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException(NoWindow);
        }
        work();
    });
}
