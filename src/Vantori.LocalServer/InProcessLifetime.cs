using Microsoft.Extensions.Hosting;

namespace Vantori.LocalServer;

/// <summary>
/// The server's lifetime when it runs inside another program (the desktop client, tests): it takes no console
/// signals, so Ctrl+C and SIGTERM reach the program that owns it instead of silently stopping only the server.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
