/*
 * Turns the end of a web request into a short fixed text: an HTTP status goes through a reason
 * table, a transport exception through a walk down its inner exceptions. WebRequest.RunAsync asks
 * for a status text when a reply is not a success, and for an exception text only after it has
 * ruled out cancellation, an oversized body and a failed file write. The chosen text travels in a
 * WebOutcome to WebRequest.Error. Nothing here changes after initialisation, so background
 * requests can use it at the same time.
 */
using System.Net;
using System.Net.Sockets;

namespace Vantori.Engine.Web;

/// <summary>
/// The error texts of web requests, in the engine's usual form. Callers match on them (a server fault is
/// recognised by "500 Internal Server Error"), so they are fixed texts, not exception messages.
/// </summary>
public static class WebErrors
{
    public const string Aborted = "Request aborted";
    public const string Timeout = "Request timeout";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string ConnectionLost = "Connection closed unexpectedly";
    public const string MalformedUrl = "Malformed URL";
    public const string UnsupportedProtocol = "Unsupported protocol";
    public const string WriteFailed = "Failed to write data";
    /// <summary>
    /// Chosen in RunAsync before ForException is asked: its exception is an IOException with no
    /// inner one, which would read as ConnectionLost there.
    /// </summary>
    public const string ReplyTooLarge = "Reply body too large";
    public const string Unknown = "Unknown Error";

    /// <summary>
    /// A code listed here ignores the server's wording, which keeps the text stable for callers
    /// that match on it.
    /// </summary>
    private static readonly Dictionary<int, string> Reasons = new()
    {
        [400] = "Bad Request",
        [401] = "Unauthorized",
        [402] = "Payment Required",
        [403] = "Forbidden",
        [404] = "Not Found",
        [405] = "Method Not Allowed",
        [406] = "Not Acceptable",
        [408] = "Request Timeout",
        [409] = "Conflict",
        [410] = "Gone",
        [411] = "Length Required",
        [413] = "Payload Too Large",
        [414] = "URI Too Long",
        [415] = "Unsupported Media Type",
        [416] = "Range Not Satisfiable",
        [429] = "Too Many Requests",
        [500] = "Internal Server Error",
        [501] = "Not Implemented",
        [502] = "Bad Gateway",
        [503] = "Service Unavailable",
        [504] = "Gateway Timeout",
        [505] = "HTTP Version Not Supported",
    };

    /// <summary>"500 Internal Server Error": the code and the standard reason, else the server's own reason.</summary>
    public static string ForStatus(int code, string? serverReason)
    {
        if (Reasons.TryGetValue(code, out var reason))
        {
            return $"{code} {reason}";
        }
        // An unlisted 418 with the reason " Teapot " gives "418 Teapot"; a blank reason gives
        // "418" with no trailing space.
        return string.IsNullOrWhiteSpace(serverReason) ? $"{code}" : $"{code} {serverReason.Trim()}";
    }

    /// <summary>The text for a transport failure: a refused connection, an unknown host, a dropped line.</summary>
    public static string ForException(Exception e)
    {
        // Runs from the outermost exception inwards and the first match wins, so an
        // HttpRequestException marked ConnectionError gives CannotConnect even when a timed-out
        // SocketException lies inside it.
        for (var x = e; x is not null; x = x.InnerException)
        {
            if (x is SocketException se)
            {
                return se.SocketErrorCode switch
                {
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => CannotResolve,
                    SocketError.ConnectionReset or SocketError.ConnectionAborted or SocketError.Shutdown => ConnectionLost,
                    SocketError.TimedOut => Timeout,
                    _ => CannotConnect,
                };
            }
            if (x is HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError })
            {
                return CannotResolve;
            }
            if (x is HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError })
            {
                return CannotConnect;
            }
            if (x is HttpRequestException { HttpRequestError: HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse })
            {
                return ConnectionLost;
            }
            // An IOException with a cause is passed over so that the cause decides: one wrapping a
            // ConnectionReset socket error reaches the switch above.
            if (x is IOException && x.InnerException is null)
            {
                return ConnectionLost;
            }
        }
        // Reached when nothing in the chain matched, as with an InvalidDataException from a
        // corrupt gzip body, which gives Unknown.
        return e is WebException ? CannotConnect : Unknown;
    }
}
