using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.LocalServer;

namespace Vantori.Desktop;

/// <summary>What every way of running the client shares: the first scene, the data folder and the server address.</summary>
public static class ClientSetup
{
    public const string FirstScene = "GameLogin";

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
    }

    /// <summary>
    /// Starts the local game server in-process on a free loopback port unless <paramref name="given"/> names another
    /// server (an absolute http or https address), and records the address the client is to use.
    /// Returns the started server (the caller stops it), or null when a server was given.
    /// </summary>
    public static LocalGameServer? ConnectServer(string? given, string contentRoot, Action<string> log)
    {
        if (given is not null)
        {
            if (!Uri.TryCreate(given, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new ArgumentException($"--server takes an http or https address, not '{given}'");
            }
            UseServer(given.TrimEnd('/'));
            return null;
        }
        var server = LocalGameServer.Start(new LocalServerOptions { ContentRoot = contentRoot, Log = log });
        UseServer(server.BaseUrl);
        return server;
    }

    public static string ResolveContent(string? given) =>
        given ?? ContentLocator.Find() ?? throw new DirectoryNotFoundException("the content folder was not found beside the program or above the working folder; pass --content DIR");
}
