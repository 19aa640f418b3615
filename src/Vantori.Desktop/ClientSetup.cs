using System.Net;
using System.Net.Sockets;
using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.LocalServer;

namespace Vantori.Desktop;

/// <summary>What every way of running the client shares: the first scene, the data folder and the server address.</summary>
public static class ClientSetup
{
    public const string FirstScene = "GameLogin";

    /// <summary>
    /// What a first scene other than the login needs of the login's start-up before it is built: the word table, so
    /// that its labels show their words rather than their ids.
    /// </summary>
    public static void PrepareFirstScene(string scene)
    {
        if (scene != FirstScene)
        {
            Vantori.Game.Login.LoginScene.LoadWords();
        }
    }

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Vantori, else ~/.local/share/Vantori.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "Vantori");
    }

    /// <summary>The game server base address the client talks to: the embedded local server's, or the one given with --server.</summary>
    public static string? ServerUrl { get; private set; }

    /// <summary>Points the game's server addresses (the local one, and the default IP address the login uses) at a base address.</summary>
    public static void UseServer(string baseUrl)
    {
        ServerUrl = baseUrl;
        Vantori.Game.Core.GlobalConstant.SERVER_LOCAL = baseUrl;
        Vantori.Game.Core.GlobalConstant.SERVER_DEFAULT = "";
        Vantori.Game.Core.GlobalConstant.SERVER_DEFAULT_IP = baseUrl;
        Vantori.Game.Core.GlobalConstant.PATCH_DOWNLOAD_SERVER = baseUrl;
        // The login's route rows do not move the client away from this server, whose root is also the patch server.
        Vantori.Game.Login.LoginScene.UseGivenServer = true;
        var uri = new Uri(baseUrl);
        Vantori.Game.Core.GlobalConstant.PATCH_SERVER_ZR = uri.GetLeftPart(UriPartial.Authority);
    }

    /// <summary>
    /// Starts the local game server in-process on a free loopback port unless <paramref name="given"/> names another
    /// server (an absolute http or https address), and records the address the client is to use at once. The
    /// listening socket is bound here, so the address is known before the server is up: the server starts in the
    /// background, beside the window and the first scene, and a request sent before it is ready waits in the
    /// socket's queue. A bad address is an <see cref="ArgumentException"/>; a server that cannot start faults the
    /// task (see <see cref="Connect"/>). With <paramref name="startWhen"/>, the server itself starts once that
    /// task says true; when it says false (the program ends first), nothing starts, the socket is closed and the task
    /// ends with null.
    /// </summary>
    public static Task<LocalGameServer?> StartServer(string? given, string contentRoot, Action<string> log, string patch = "word", string? worldFile = null,
        IReadOnlyList<byte>? payVerdicts = null, Task<bool>? startWhen = null)
    {
        if (given is not null)
        {
            if (!Uri.TryCreate(given, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new ArgumentException($"--server takes an http or https address, not '{given}'");
            }
            UseServer(given.TrimEnd('/'));
            return Task.FromResult<LocalGameServer?>(null);
        }
        var options = new LocalServerOptions
        {
            ContentRoot = contentRoot,
            Log = log,
            LivePatch = patch != "none",
            WorldFile = worldFile,
            ChannelKey = ChannelToken.KeyFromEnvironment(),
            PayVerdicts = payVerdicts ?? [],
            ListenSocket = ListenOnLoopback(),
        };
        UseServer($"http://127.0.0.1:{((IPEndPoint)options.ListenSocket.LocalEndPoint!).Port}{options.PathBase}");
        // Kestrel's start is mostly loading and compiling its own code: a pool thread does it while the main thread
        // opens the window. The login patch it offers: the word piece, none, or the word piece whose first fetch fails.
        return Task.Run<LocalGameServer?>(async () =>
        {
            if (startWhen is not null && !await startWhen.ConfigureAwait(false))
            {
                options.ListenSocket?.Dispose();
                return null;
            }
            var server = await LocalGameServer.StartAsync(options);
            if (patch == "broken")
            {
                server.LivePatch.BreakNextPiece();
            }
            return server;
        });
    }

    /// <summary>A TCP socket on a free loopback port, listening; the server it is handed to takes it over.</summary>
    private static Socket ListenOnLoopback()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits for a start made by <see cref="StartServer"/>. Returns the started server (the caller stops it), or null
    /// when a server was given; a server that could not start is an <see cref="IOException"/>.
    /// </summary>
    public static LocalGameServer? Connect(Task<LocalGameServer?> started) => started.GetAwaiter().GetResult();

    /// <summary>
    /// Starts the local game server (or takes the given one) and records its address, in one call; see
    /// <see cref="StartServer"/>.
    /// </summary>
    public static LocalGameServer? ConnectServer(string? given, string contentRoot, Action<string> log) =>
        Connect(StartServer(given, contentRoot, log));

    /// <summary>The file in the data folder where the embedded server keeps its world across runs.</summary>
    public static string WorldFile(string dataFolder) => Path.Combine(dataFolder, "world.db");

    /// <summary>
    /// Whether the window is to open with multisampled edges: the picture quality the game's graphics settings
    /// stored, read before the window opens (so before the game runs). Nothing stored reads as the lowest quality.
    /// </summary>
    public static bool Multisamples(IPreferenceStore preferences)
    {
        var stored = preferences.Load().TryGetValue(Vantori.Game.Core.GlobalConstant.PLAY_PREF_GRAPHIC_1, out var v) && v.Kind == PreferenceKind.Int
            ? (int)Math.Clamp(v.Int, int.MinValue, int.MaxValue)
            : 0;
        return Vantori.Game.Core.GraphicSetting.Multisamples(stored);
    }

    public static string ResolveContent(string? given) =>
        given ?? ContentLocator.Find() ?? throw new DirectoryNotFoundException("the content folder was not found beside the program or above the working folder; pass --content DIR");
}
