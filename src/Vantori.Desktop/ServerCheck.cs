using System.Net.Sockets;
using Vantori.Game.Net;

namespace Vantori.Desktop;

/// <summary>
/// Whether the game server named with --server is there at all: one connection to its port, made in the background
/// at start. The login flow is what first talks to the server; a server that is not listening would otherwise go
/// unnoticed, so a failed connection is written to the terminal and shown in the game's connection-failure box.
/// </summary>
public sealed class ServerCheck
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly string _url;
    private readonly Task<string?> _probe;
    private bool _reported;

    public ServerCheck(string url)
    {
        _url = url;
        _probe = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? ProbeAsync(uri, Timeout) : Task.FromResult<string?>("not an address");
    }

    /// <summary>Why nothing answers at the address's host and port, or null once a connection was made.</summary>
    public static async Task<string?> ProbeAsync(Uri uri, TimeSpan timeout)
    {
        using var client = new TcpClient();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await client.ConnectAsync(uri.Host, uri.Port, cancel.Token).ConfigureAwait(false);
            return null;
        }
        catch (SocketException e)
        {
            return e.Message;
        }
        catch (OperationCanceledException)
        {
            return $"no answer within {timeout.TotalSeconds:0} s";
        }
    }

    /// <summary>Run each frame: once the probe has failed, reports it, once.</summary>
    public void Poll(Action<string> report)
    {
        if (_reported || !_probe.IsCompleted)
        {
            return;
        }
        _reported = true;
        if (_probe.Result is { } error)
        {
            report($"the game server {_url} cannot be reached: {error}");
        }
    }

    /// <summary>The terminal line, and the box the game shows when a post finds no server.</summary>
    public static void ShowFailure(string message)
    {
        System.Console.Error.WriteLine(message);
        if (NetShell.IsAvailable)
        {
            var shell = NetShell.Current;
            shell.ShowServerModule(new MessageServerError(shell.GetKelWordById(Vantori.Game.Net.HttpClient.FailureWordId) + "\n" + message));
        }
    }
}
