namespace Vantori.Engine.Platform;

/// <summary>The running application: quitting, the frame rate, the data folders and the platform.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.Current;

    /// <summary>Asks the program to quit after this frame; quit events run and preferences are saved.</summary>
    public static void Quit() => Host.RequestQuit();

    public static bool IsQuitRequested => Host.QuitRequested;

    /// <summary>Frames per second the window is paced to; -1 for as fast as the display allows.</summary>
    public static int TargetFrameRate
    {
        get => Host.TargetFrameRate;
        set => Host.TargetFrameRate = value;
    }

    /// <summary>The folder for files the game writes and keeps (downloads, caches, the device id).</summary>
    public static string PersistentDataPath => Host.DataFolder;

    /// <summary>The resource store's folder.</summary>
    public static string ContentPath => Host.Resources.Root;

    public static RuntimePlatform Platform => Host.Platform;

    public static bool IsFocused => Host.IsFocused;

    public static bool RunInBackground
    {
        get => Host.RunInBackground;
        set => Host.RunInBackground = value;
    }

    public static string Version => Host.Options.Version;

    public static string ProductName => Host.Options.ProductName;
}
