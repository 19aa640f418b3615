namespace Vantori.Engine.Platform;

/// <summary>The size of the window's drawing area in pixels, read statically.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current.ScreenWidth;

    public static int Height => EngineHost.Current.ScreenHeight;

    public static float Dpi => 96f;

    /// <summary>How long the screen may stay idle before it sleeps; <see cref="NeverSleep"/> keeps it awake.</summary>
    public static int SleepTimeout
    {
        get => EngineHost.Current.SleepTimeout;
        set => EngineHost.Current.SleepTimeout = value;
    }

    public const int NeverSleep = -1;

    public const int SystemSetting = -2;

    /// <summary>Raised after the window's drawing area changed size.</summary>
    public static event Action<int, int>? Resized
    {
        add => EngineHost.Current.ScreenResized += value;
        remove => EngineHost.Current.ScreenResized -= value;
    }
}
