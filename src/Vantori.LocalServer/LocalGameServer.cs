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

    private LocalGameServer(WebApplication app, LocalServerOptions options, ServerWorld world, ModuleTable modules)
    {
        _app = app;
        Options = options;
        World = world;
        Modules = modules;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        Root = $"http://127.0.0.1:{Port}";
    }

    public LocalServerOptions Options { get; }

    public ServerWorld World { get; }

    public ModuleTable Modules { get; }

    public FaultSwitches Faults { get; } = new();

    /// <summary>The sample patch server under "/patch/sample/" with its request counts.</summary>
    public Patch.PatchSamples PatchSamples { get; private init; } = null!;

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without the context path.</summary>
    public string Root { get; }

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
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        if (!options.OwnsConsole)
        {
            builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        }
        var app = builder.Build();
        var tables = new SampleTables(options.ContentRoot is null ? null : Path.Combine(options.ContentRoot, "ZR", "protoData"));
        var world = new ServerWorld(tables);
        var modules = ModuleTable.Discover(options.ExtraModules);
        LocalGameServer? server = null;
        var endpoints = new GameEndpoints(() => server!, options.Log ?? (_ => { }));
        if (!string.IsNullOrEmpty(options.PathBase))
        {
            app.UsePathBase(options.PathBase);
        }
        app.UseRouting();
        endpoints.Map(app);
        var patchSamples = new Patch.PatchSamples(() => options.ContentRoot is { } c ? Path.Combine(c, "ZR") : null);
        patchSamples.Map(app, () => server!.Root);
        await app.StartAsync();
        server = new LocalGameServer(app, options, world, modules) { PatchSamples = patchSamples };
        return server;
    }

    /// <summary>Cancelled when the server begins to stop: held-back replies give up at once.</summary>
    internal CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    /// <summary>Completes when the server has been asked to stop (by a console signal when it owns the console).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(2));
        await _app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
