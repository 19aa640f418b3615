/*
 * Answers HTTP requests on a free loopback port from a table of routes that a test can fill or
 * change while the server runs. One loop accepts requests and hands each to its own task, which
 * counts the hit, looks up the route and writes the body whole, in timed parts or cut short. The
 * tables are shared between the test's thread and those tasks, hence the concurrent dictionaries.
 * Dispose stops the listener, which also ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>
/// A small HTTP server on loopback for the download tests: fixed routes with bodies, a slow route that sends its
/// body in timed chunks, a route that closes before its announced length, and a count of requests per path.
/// </summary>
public sealed class PatchTestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly Task _loop;

    /// <summary>
    /// HttpListener needs a concrete port in its prefix, so a probe socket on port 0 lets the
    /// system pick one. The probe has to be stopped before the listener can bind the same port.
    /// </summary>
    public PatchTestServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        // Started last, because the loop runs only while the listener is listening and would
        // otherwise end at once.
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// A path that was never requested gives 0. Requests that end in a 404 are counted too, so
    /// tests can count attempts at a missing file.
    /// </summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    /// <summary>
    /// Serving a path again replaces its route for later requests; the hit count goes on.
    /// </summary>
    public void Serve(string path, byte[] body, string contentType = "application/octet-stream") => _routes[path] = new Route(body, contentType, 0, 0, false);

    public void Serve(string path, string text, string contentType = "text/xml; charset=utf-8") => Serve(path, Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>Sends the body in <paramref name="chunks"/> parts, <paramref name="pauseMs"/> of real time apart.</summary>
    public void ServeSlowly(string path, byte[] body, int chunks, int pauseMs) => _routes[path] = new Route(body, "application/octet-stream", chunks, pauseMs, false);

    /// <summary>Announces the whole body but sends only half of it, then closes the connection.</summary>
    public void ServeTruncated(string path, byte[] body) => _routes[path] = new Route(body, "application/octet-stream", 0, 0, true);

    private async Task LoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                // Waits here for most of its life. Stopping the listener makes the pending call
                // throw, which is the normal way out of the loop.
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a slow route does not hold up other requests.
            _ = Task.Run(() => AnswerAsync(ctx));
        }
    }

    private async Task AnswerAsync(HttpListenerContext ctx)
    {
        // AbsolutePath leaves out the query, so /a?1 and /a share one route and one count.
        var path = ctx.Request.Url!.AbsolutePath;
        // Counted before the route lookup and before a byte is sent, so the hit is already visible
        // when the client has its answer.
        _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var response = ctx.Response;
        try
        {
            if (!_routes.TryGetValue(path, out var route))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            response.ContentType = route.ContentType;
            response.ContentLength64 = route.Body.Length;
            if (route.Truncate)
            {
                await response.OutputStream.WriteAsync(route.Body.AsMemory(0, route.Body.Length / 2));
                await response.OutputStream.FlushAsync();
                // The full length was announced and half the body flushed; Abort then drops the
                // connection, so the client sees a broken transfer and not a short but complete
                // one.
                response.Abort();
                return;
            }
            if (route.Chunks <= 1)
            {
                await response.OutputStream.WriteAsync(route.Body);
            }
            else
            {
                // Rounds up so that no rest is left over: 10 bytes in 4 chunks give a size of 3,
                // sent as 3, 3, 3 and 1. With small bodies there can be fewer parts than asked
                // for: 10 bytes in 6 chunks go out as five parts of 2.
                var size = (route.Body.Length + route.Chunks - 1) / route.Chunks;
                for (var offset = 0; offset < route.Body.Length; offset += size)
                {
                    await response.OutputStream.WriteAsync(route.Body.AsMemory(offset, Math.Min(size, route.Body.Length - offset)));
                    // Without the flush, parts could sit in a buffer and arrive together, and the
                    // pauses would not show at the client.
                    await response.OutputStream.FlushAsync();
                    await Task.Delay(route.PauseMs);
                }
            }
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away; nothing to answer.
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try
        {
            // Waits for the accept loop only, for two seconds at most; answers still being written
            // are not waited for.
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>
    /// Chunks of 0 or 1 send the body in one write and ignore PauseMs; Truncate is looked at first
    /// and wins over both.
    /// </summary>
    private sealed record Route(byte[] Body, string ContentType, int Chunks, int PauseMs, bool Truncate);
}
