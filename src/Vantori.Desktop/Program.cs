using Vantori.Engine;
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
            System.Console.Error.WriteLine("usage: Vantori [--scene NAME] [--server URL] [--frames N] [--screenshot FILE] [--change-to SCENE [--change-at FRAME]] [--width W] [--height H] [--open ID[@FRAME]] [--content DIR] [--data DIR]");
            return 2;
        }
        var log = new TextWriterLogSink(System.Console.Error);
        var content = ClientSetup.ResolveContent(options.ContentRoot);
        Vantori.LocalServer.LocalGameServer? server;
        try
        {
            server = ClientSetup.ConnectServer(options.Server, content, m => System.Console.Error.WriteLine("server: " + m));
        }
        catch (ArgumentException e)
        {
            System.Console.Error.WriteLine(e.Message);
            return 2;
        }
        using var stopServer = server;
        System.Console.Error.WriteLine($"game server: {ClientSetup.ServerUrl}{(server is null ? "" : " (local, in-process)")}");
        using var window = new RaylibWindow("Vantori", options.Width, options.Height);
        using var host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = content,
            DataFolder = options.DataFolder ?? ClientSetup.DefaultDataFolder(),
            Backend = window,
            Input = window,
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
            LogSinks = [log],
            ComponentAssemblies = Vantori.Game.GameAssembly.ComponentAssemblies,
            RandomSeed = (ulong)Environment.TickCount64,
        });
        Bridge.DesktopPlatform.Install(host, window, options.Rest);
        host.SetService<IReachabilityProbe>(new ServerReachability(ClientSetup.ServerUrl));
        Vantori.Engine.Audio.AudioDevice.Use(host, window.Audio);
        host.Scenes.LoadScene(options.Scene);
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
            foreach (var (id, at) in options.Open)
            {
                if (at == frames)
                {
                    Vantori.Game.UI.LuaCavManager.PushCavNode((Vantori.Game.UI.UIRootType)id);
                }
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
