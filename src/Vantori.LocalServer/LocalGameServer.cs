using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantori.LocalServer.Faults;
using Vantori.LocalServer.Modules;

namespace Vantori.LocalServer;

/// <summary>
/// The local game server: Kestrel on 127.0.0.1 only, answering the game's form posts ("/demo.do") and byte posts
/// ("/level.qx") with runs of reply packets, and serving the patch list, patch pieces and pictures. Runs in-process
/// (tests, the desktop program) or on its own (<see cref="ServerProgram"/>).
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;

    private LocalGameServer(WebApplication app, LocalServerOptions options, ServerWorld world, ModuleTable modules, Patch.PatchSamples patchSamples)
    {
        _app = app;
        Options = options;
        World = world;
        Modules = modules;
        PatchSamples = patchSamples;
    }

    public LocalServerOptions Options { get; }

    public ServerWorld World { get; }

    public ModuleTable Modules { get; }

    /// <summary>Where the world is kept on disk (null: in memory only).</summary>
    internal WorldStore? Store { get; private set; }

    public FaultSwitches Faults { get; } = new();

    /// <summary>The game servers the server list (9994) offers.</summary>
    public Modules.ServerDirectory Servers { get; } = new();

    /// <summary>The patch the client's login patcher finds: a word table piece, or a variant a test chooses.</summary>
    public Patch.LivePatch LivePatch { get; private set; } = null!;

    /// <summary>The sample patch server under "/patch/sample/" with its request counts.</summary>
    public Patch.PatchSamples PatchSamples { get; }

    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:PORT", without the context path.</summary>
    public string Root { get; private set; } = "";

    /// <summary>The game server base address the client is given: the root and the context path.</summary>
    public string BaseUrl => Root + Options.PathBase;

    public static LocalGameServer Start(LocalServerOptions? options = null) => StartAsync(options).GetAwaiter().GetResult();

    public static async Task<LocalGameServer> StartAsync(LocalServerOptions? options = null)
    {
        options ??= new LocalServerOptions();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        // Nothing from the environment or an appsettings file: a "Kestrel:Endpoints" entry there would add a
        // listener beside the loopback one, on any address.
        builder.Configuration.Sources.Clear();
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = GameEndpoints.MaxBodyBytes);
        if (options.ListenSocket is { } socket)
        {
            var bound = LoopbackEndPoint(socket);
            builder.WebHost.UseSockets(o => o.CreateBoundListenSocket = _ => socket);
            builder.WebHost.ConfigureKestrel(k => k.Listen(bound));
        }
        else
        {
            builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        }
        if (!options.OwnsConsole)
        {
            builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        }
        var app = builder.Build();
        WorldStore? store = null;
        try
        {
            var tables = new SampleTables(options.ContentRoot is null ? null : Path.Combine(options.ContentRoot, "ZR", "protoData"));
            var patchSamples = new Patch.PatchSamples(() => options.ContentRoot is { } c ? Path.Combine(c, "ZR") : null);
            // The server object exists before Kestrel listens: a request that arrives the moment the port opens
            // (a client already polling a fixed port) finds it, never a null.
            var world = new ServerWorld(tables) { ChannelKey = options.ChannelKey };
            foreach (var verdict in options.PayVerdicts)
            {
                world.PayVerdicts.Enqueue(verdict);
            }
            var server = new LocalGameServer(app, options, world, ModuleTable.Discover(options.ExtraModules), patchSamples);
            if (options.WorldFile is { } file)
            {
                server.Store = store = WorldStore.Open(world, file, options.Log ?? (_ => { }));
                world.Keeper = store.Commit;
            }
            LoopbackOnly.Use(app, options.Log ?? (_ => { }));
            if (!string.IsNullOrEmpty(options.PathBase))
            {
                app.UsePathBase(options.PathBase);
            }
            app.UseRouting();
            new GameEndpoints(() => server, options.Log ?? (_ => { })).Map(app);
            patchSamples.Map(app, () => server.Root);
            server.LivePatch = new Patch.LivePatch(options.ContentRoot, options.LivePatch);
            server.LivePatch.Map(app, () => server.Root, options.Log ?? (_ => { }));
            if (options.ListenSocket is not null || options.Port != 0)
            {
                server.SetPort(options.ListenSocket is { } given ? LoopbackEndPoint(given).Port : options.Port);
            }
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            server.SetPort(new Uri(address).Port);
            if (options.ChannelKey == ChannelToken.DefaultKey)
            {
                // Said once, when the server is up, and never the key itself.
                (options.Log ?? (_ => { }))($"the channel key is the built-in default, so anyone can make a channel sign-in token: set {ChannelToken.KeyVariable} (the same for the desktop program)");
            }
            return server;
        }
        catch
        {
            // A port in use or a module that cannot be made: nothing of the half-made server stays alive, and the
            // world file is let go for the next start.
            await app.DisposeAsync();
            if (store is not null)
            {
                await store.DisposeAsync();
            }
            options.ListenSocket?.Dispose();
            throw;
        }
    }

    /// <summary>The loopback address a given socket is bound to; any other socket is refused (and closed).</summary>
    private static IPEndPoint LoopbackEndPoint(System.Net.Sockets.Socket socket)
    {
        if (socket.LocalEndPoint is IPEndPoint { } bound && IPAddress.IsLoopback(bound.Address))
        {
            return bound;
        }
        socket.Dispose();
        throw new ArgumentException("the server listens on a loopback address only: the given socket is bound elsewhere or not at all");
    }

    private void SetPort(int port)
    {
        Port = port;
        Root = $"http://127.0.0.1:{port}";
    }

    /// <summary>Cancelled when the server begins to stop: held-back replies give up at once.</summary>
    internal CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    /// <summary>Completes when the server has been asked to stop (by a console signal when it owns the console).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops answering, then writes the world and lets its file go (also when the stop itself failed).</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await _app.StopAsync(TimeSpan.FromSeconds(2));
            await _app.DisposeAsync();
        }
        finally
        {
            if (Store is not null)
            {
                await Store.DisposeAsync();
            }
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
