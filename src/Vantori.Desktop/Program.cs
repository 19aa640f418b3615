using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.Engine.Raylib;

namespace Vantori.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            System.Console.Error.WriteLine(e.Message);
            System.Console.Error.WriteLine("usage: Vantori [--scene NAME] [--server URL] [--frames N] [--screenshot FILE] [--change-to SCENE [--change-at FRAME]] [--width W] [--height H] [--content DIR] [--data DIR]");
            return 2;
        }
        var log = new TextWriterLogSink(System.Console.Error);
        var content = ClientSetup.ResolveContent(options.ContentRoot);
        Task<Vantori.LocalServer.LocalGameServer?> starting;
        try
        {
            starting = ClientSetup.StartServer(options.Server, content, m => System.Console.Error.WriteLine("server: " + m));
        }
        catch (ArgumentException e)
        {
            System.Console.Error.WriteLine(e.Message);
            return 2;
        }
        // The window opens while the server starts and the component types are found; the first scene waits for all three.
        var components = Task.Run(() => ComponentRegistry.Of(Vantori.Game.GameAssembly.ComponentAssemblies));
        var dataFolder = options.DataFolder ?? ClientSetup.DefaultDataFolder();
        var preferences = FilePreferenceStore.InDataFolder(dataFolder);
        using var window = new RaylibWindow("Vantori", options.Width, options.Height, ClientSetup.Multisamples(preferences));
        using var host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = content,
            DataFolder = dataFolder,
            Preferences = preferences,
            Backend = window,
            Input = window,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
            LogSinks = [log],
            ComponentAssemblies = Vantori.Game.GameAssembly.ComponentAssemblies,
            Components = components.GetAwaiter().GetResult(),
            RandomSeed = (ulong)Environment.TickCount64,
        });
        using var stopServer = ClientSetup.Connect(starting, options.Server);
        System.Console.Error.WriteLine($"game server: {ClientSetup.ServerUrl}{(stopServer is null ? "" : " (local, in-process)")}");
        Bridge.DesktopPlatform.Install(host, window, options.Rest);
        host.SetService<IReachabilityProbe>(new ServerReachability(ClientSetup.ServerUrl));
        Vantori.Engine.Audio.AudioDevice.Use(host, window.Audio);
        // Built now rather than at the end of the first frame, so that the first frame drawn shows it.
        host.Scenes.LoadSceneNow(options.Scene);
        var frames = 0;
        var fps = int.MinValue;
        while (!host.QuitRequested)
        {
            // The close button asks what the back key asks, where the game has a question to ask; otherwise it quits.
            if (window.CloseRequested && host.GetService<IQuitRequestHandler>()?.OnQuitRequested() != true)
            {
                break;
            }
            if (host.TargetFrameRate != fps)
            {
                fps = host.TargetFrameRate;
                window.SetTargetFrameRate(fps);
            }
            window.SyncTo(host);
            var last = options.Frames > 0 && frames + 1 >= options.Frames;
            if (last && options.Screenshot is not null)
            {
                window.RequestScreenshot(options.Screenshot);
            }
            if (options.ChangeTo is not null && frames == options.ChangeAt)
            {
                ChangeScene(options.ChangeTo);
            }
            host.Step(frames == 0 ? 1f / 60f : window.FrameTime);
            frames++;
            if (last)
            {
                break;
            }
        }
        host.Shutdown();
        return 0;
    }

    /// <summary>Changes to a scene by its name the way the game does, through the game state that shows it.</summary>
    private static void ChangeScene(string scene)
    {
        foreach (var (state, name) in Vantori.Game.Core.GameManager.iScenceMap)
        {
            if (name == scene)
            {
                Vantori.Game.Core.GameManager.ChangeScene(state);
                return;
            }
        }
        System.Console.Error.WriteLine($"no game state shows the scene '{scene}'");
    }
}
