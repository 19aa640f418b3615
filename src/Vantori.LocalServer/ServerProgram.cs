using System.Globalization;
using Vantori.Engine.Content;

namespace Vantori.LocalServer;

/// <summary>Runs the local game server on its own: <c>dotnet run --project src/Vantori.LocalServer -- --port 8780</c>.</summary>
public static class ServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        var port = 8780;
        string? content = null;
        string? patches = null;
        // The file the world is kept in across restarts; without it the world lives in memory only.
        string? world = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535:
                    port = p;
                    i++;
                    break;
                case "--content" when value is not null:
                    content = value;
                    i++;
                    break;
                case "--patches" when value is not null:
                    patches = value;
                    i++;
                    break;
                case "--world" when value is not null:
                    world = value;
                    i++;
                    break;
                default:
                    await Console.Error.WriteLineAsync($"unknown or incomplete option '{args[i]}'\nusage: Vantori.LocalServer [--port N] [--content DIR] [--patches DIR] [--world FILE]");
                    return 2;
            }
        }
        // A folder named on the command line must be there: a typo would otherwise start an empty world in silence.
        foreach (var (option, folder) in new[] { ("--content", content), ("--patches", patches) })
        {
            if (folder is not null && !Directory.Exists(folder))
            {
                await Console.Error.WriteLineAsync($"{option}: the folder '{folder}' does not exist");
                return 2;
            }
        }
        content ??= ContentLocator.Find();
        LocalGameServer server;
        try
        {
            server = await LocalGameServer.StartAsync(new LocalServerOptions
            {
                Port = port,
                ContentRoot = content,
                PatchFolder = patches,
                WorldFile = world,
                ChannelKey = ChannelToken.KeyFromEnvironment(),
                Log = m => Console.Error.WriteLine(m),
                OwnsConsole = true,
            });
        }
        catch (IOException e)
        {
            // Most often the port is taken by another program (or another copy of this server).
            await Console.Error.WriteLineAsync($"could not start the local game server on port {port}: {e.Message}");
            return 1;
        }
        await using var stop = server;
        await Console.Error.WriteLineAsync($"local game server at {server.BaseUrl} (content: {content ?? "none"}); Ctrl+C stops it");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
