/*
 * Plays a game server for tests over real loopback HTTP. A test queues outcomes with the chainable
 * Reply, Status and Hang; a background accept loop gives each request its own task, which reads
 * the body, then records it and takes the next outcome under one lock. An outcome has to be queued
 * before its request arrives, since a request that finds the queue empty hangs. Dispose frees the
 * hanging requests and ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Web;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// A loopback HTTP server that answers each post with the next scripted outcome: a reply body, an HTTP status,
/// or a hang (held until disposed). Unscripted posts hang. It records every form it gets.
/// </summary>
public sealed class LoopbackGameServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Queue<Func<HttpListenerContext, Task>> _script = new();
    /// <summary>
    /// Completed by Dispose; the asynchronous option keeps the waiting requests' Abort calls from
    /// running inside its TrySetResult call.
    /// </summary>
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _lock = new();
    private readonly List<(string path, Dictionary<string, string> form, byte[] body)> _received = [];

    public LoopbackGameServer()
    {
        (_listener, BaseUrl) = Listen();
        // Listen has already started the listener, so a client may connect as soon as the
        // constructor returns, even before this loop runs.
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<(string path, Dictionary<string, string> form, byte[] body)> Received
    {
        get
        {
            lock (_lock)
            {
                // A copy, so a test can walk it while requests are still being added.
                return _received.ToArray();
            }
        }
    }

    public LoopbackGameServer Reply(byte[] body) => Enqueue(async c =>
    {
        c.Response.ContentType = "application/octet-stream";
        await c.Response.OutputStream.WriteAsync(body);
        c.Response.Close();
    });

    public LoopbackGameServer Status(int code) => Enqueue(c =>
    {
        c.Response.StatusCode = code;
        c.Response.Close();
        return Task.CompletedTask;
    });

    public LoopbackGameServer Hang() => Enqueue(HangUntilReleased);

    public void Dispose()
    {
        _released.TrySetResult();
        // Closing makes the pending GetContextAsync throw, which ends AcceptLoop.
        _listener.Close();
    }

    private LoopbackGameServer Enqueue(Func<HttpListenerContext, Task> outcome)
    {
        lock (_lock)
        {
            _script.Enqueue(outcome);
        }
        return this;
    }

    private async Task HangUntilReleased(HttpListenerContext c)
    {
        await _released.Task;
        c.Response.Abort();
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so one hanging request does not keep later ones from being accepted.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext c)
    {
        using var buffer = new MemoryStream();
        await c.Request.InputStream.CopyToAsync(buffer);
        var body = buffer.ToArray();
        var form = new Dictionary<string, string>();
        if (c.Request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal) == true)
        {
            var parsed = HttpUtility.ParseQueryString(System.Text.Encoding.UTF8.GetString(body));
            foreach (var key in parsed.AllKeys)
            {
                // A repeated name comes back as one comma-joined value: a=1&a=2 gives "1,2".
                form[key!] = parsed[key] ?? "";
            }
        }
        Func<HttpListenerContext, Task> outcome;
        lock (_lock)
        {
            // Recorded before the outcome runs, so a client that has its reply finds its post in
            // Received. Overlapping posts take outcomes in the order they reach this lock.
            _received.Add((c.Request.Url!.AbsolutePath, form, body));
            outcome = _script.Count > 0 ? _script.Dequeue() : HangUntilReleased;
        }
        try
        {
            await outcome(c);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // the client went away first
        }
    }

    /// <summary>
    /// Listens on a free loopback port. The port is found by a probe that lets it go again, so another process can take
    /// it before the listener starts: then the next free port is tried.
    /// </summary>
    private static (HttpListener Listener, string BaseUrl) Listen()
    {
        // On the twentieth failure the filter no longer matches and the exception reaches the
        // constructor's caller.
        for (var attempt = 1; ; attempt++)
        {
            var baseUrl = $"http://127.0.0.1:{FreePort()}";
            var listener = new HttpListener();
            // A listener prefix must end in a slash, which the returned base URL lacks.
            listener.Prefixes.Add(baseUrl + "/");
            try
            {
                listener.Start();
                return (listener, baseUrl);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number is read before the probe is disposed.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
