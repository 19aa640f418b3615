/*
 * Serves canned HTTP replies to the web request tests over real sockets. The constructor starts
 * listening and launches AcceptAsync, which hands each connection to its own ServeAsync task. That
 * task reads the request, records it in Received, awaits the handler and writes the reply, in two
 * parts if the reply asks for it. The _stop token runs through accepting and writing, so
 * DisposeAsync can end a server whose replies are still held.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantori.Engine.Tests.Web;

/// <summary>
/// A very small HTTP/1.1 server on 127.0.0.1 with an ephemeral port, for web request tests: one request per
/// connection, answered by the test's handler, which may hold the reply or send the body in parts.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Request, Task<Reply>> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public LoopbackHttpServer(Func<Request, Task<Reply>> handler)
    {
        _handler = handler;
        _listener.Start();
        // Port 0 lets the system choose, so the real number is known only after Start has bound
        // the socket.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptAsync();
    }

    /// <summary>
    /// Wraps a handler that answers at once; a test that must hold its answer uses the asynchronous
    /// overload.
    /// </summary>
    public LoopbackHttpServer(Func<Request, Reply> handler) : this(r => Task.FromResult(handler(r)))
    {
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests read so far, in order of arrival.</summary>
    public List<Request> Received { get; } = new();

    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    public sealed class Reply
    {
        public int Status { get; init; } = 200;

        public string Reason { get; init; } = "OK";

        public byte[] Body { get; init; } = [];

        public string ContentType { get; init; } = "application/octet-stream";

        /// <summary>Sent as the Content-Encoding header when set; the body is sent as it stands.</summary>
        public string? ContentEncoding { get; init; }

        /// <summary>Sent before the rest of the body; the rest waits for <see cref="Release"/>.</summary>
        public int FirstPart { get; init; } = -1;

        /// <summary>
        /// The body is split only if this is set and FirstPart is 0 or more; otherwise it goes out
        /// whole.
        /// </summary>
        public Task? Release { get; init; }

        public static Reply Text(string text, int status = 200, string reason = "OK") =>
            new() { Status = status, Reason = reason, Body = Encoding.UTF8.GetBytes(text), ContentType = "text/plain; charset=utf-8" };
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                // Cancelling the token or stopping the listener ends the pending accept with an
                // exception, which is a normal exit once a stop is requested. Any other failure
                // stays in the _accepting task and comes out in DisposeAsync.
                return;
            }
            // Not awaited, so a connection whose reply is held does not keep the next one waiting.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closes the connection on leaving the method, as the "Connection: close" header
        // announces.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream);
            // Connections are served side by side, so adding takes a lock. It happens before the
            // handler runs, which lets a test see that a request has arrived while its reply is
            // held.
            lock (Received)
            {
                Received.Add(request);
            }
            var reply = await _handler(request);
            // Content-Length gives the full body even when it is sent in parts, so a client knows
            // the total after the first part.
            var head = new StringBuilder()
                .Append($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n")
                .Append($"Content-Type: {reply.ContentType}\r\n")
                .Append($"Content-Length: {reply.Body.Length}\r\n")
                .Append(reply.ContentEncoding is null ? "" : $"Content-Encoding: {reply.ContentEncoding}\r\n")
                .Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            if (reply.FirstPart >= 0 && reply.Release is not null)
            {
                await stream.WriteAsync(reply.Body.AsMemory(0, reply.FirstPart), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                // Waiting with the stop token means that a Release which never completes ends when
                // the server is disposed.
                await reply.Release.WaitAsync(_stop.Token);
                await stream.WriteAsync(reply.Body.AsMemory(reply.FirstPart), _stop.Token);
            }
            else
            {
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
        {
            // The client went away (an aborted request) or the server is stopping.
        }
    }

    private static async Task<Request> ReadRequestAsync(NetworkStream stream)
    {
        // The head is read byte by byte so that no part of the body is taken with it; the body is
        // then read by its stated length.
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                throw new IOException("connection closed inside the request head");
            }
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // "POST /demo.do HTTP/1.1" splits into the method, the path and a version that is not
        // kept.
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body is empty. If the client closes early, ReadExactlyAsync
        // throws an EndOfStreamException, which ServeAsync catches as an IOException.
        var body = new byte[headers.TryGetValue("Content-Length", out var len) ? int.Parse(len) : 0];
        await stream.ReadExactlyAsync(body);
        return new Request(parts[0], parts[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>A loopback address on which nothing listens: its port was bound and released again.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes before stopping, so that the accept loop sees the stop request when its
        // accept fails. The token source is disposed last because the loop still reads it.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            await _accepting;
        }
        catch (OperationCanceledException)
        {
        }
        _stop.Dispose();
    }
}
