using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Vantori.LocalServer;

/// <summary>
/// Serves only requests meant for this server on this machine. A web page the player visits can make the browser
/// post to a loopback port (a cross-site form post), or reach it under a name of its own that resolves to
/// 127.0.0.1 (DNS rebinding): the first carries a foreign Origin, the second a foreign Host. So the Host must be
/// the loopback address (or "localhost") with the port the request came in on, and an Origin, when there is one,
/// must be that same address; anything else is refused before any route runs.
/// </summary>
internal static class LoopbackOnly
{
    private static readonly string[] Names = ["127.0.0.1", "localhost", "[::1]"];

    public static void Use(WebApplication app, Action<string> log) => app.Use(async (ctx, next) =>
    {
        var port = ctx.Connection.LocalPort;
        if (!IsLoopbackHost(ctx.Request.Host.Value, port))
        {
            log($"refused a request for the host '{Printable(ctx.Request.Host.Value)}'");
            ctx.Response.StatusCode = StatusCodes.Status400BadRequest;
            await ctx.Response.WriteAsync("this server answers only requests for its own loopback address", ctx.RequestAborted);
            return;
        }
        var origin = ctx.Request.Headers.Origin;
        if (origin.Count > 0 && !(origin.Count == 1 && IsLoopbackOrigin(origin[0], port)))
        {
            log($"refused a request from the origin '{Printable(origin.ToString())}'");
            ctx.Response.StatusCode = StatusCodes.Status403Forbidden;
            await ctx.Response.WriteAsync("cross-site requests are refused", ctx.RequestAborted);
            return;
        }
        await next(ctx);
    });

    /// <summary>"127.0.0.1:PORT", "localhost:PORT" or "[::1]:PORT", the port being the one the request came in on.</summary>
    internal static bool IsLoopbackHost(string? host, int port)
    {
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }
        var suffix = ":" + port.ToString(CultureInfo.InvariantCulture);
        string name;
        if (host.EndsWith(suffix, StringComparison.Ordinal))
        {
            name = host[..^suffix.Length];
        }
        else if (port == 80)
        {
            // The default port goes without its number.
            name = host;
        }
        else
        {
            return false;
        }
        return Names.Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>"http://" and a loopback host of that port; "null" (a sandboxed page, a file) is not one.</summary>
    internal static bool IsLoopbackOrigin(string? origin, int port) =>
        origin is not null
        && origin.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        && IsLoopbackHost(origin["http://".Length..].TrimEnd('/'), port);

    private static string Printable(string? text)
    {
        var t = text ?? "";
        t = t.Length > 80 ? t[..80] + "…" : t;
        return new string(t.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
