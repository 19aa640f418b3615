using Vantori.Engine.Web;

namespace Vantori.Game.Net;

/// <summary>
/// The channel's transport over the engine's web requests (polled per frame, completed on the main thread). Each
/// post carries the session cookie of its server, and a reply's new session cookie is kept for the next.
/// </summary>
public sealed class WebRequestTransport : IHttpTransport
{
    private sealed class Exchange(WebRequest request, string serverKey) : IHttpExchange
    {
        private bool _cookieTaken;

        public bool isDone
        {
            get
            {
                var done = request.IsDone && request.Error is null;
                if (done && !_cookieTaken)
                {
                    _cookieTaken = true;
                    SessionCookies.Keep(serverKey, request.GetResponseHeader("Set-Cookie"));
                }
                return done;
            }
        }

        public string? error => request.IsDone ? request.Error : null;

        public byte[] bytes => request.Bytes;

        public void Dispose() => request.Dispose();
    }

    public IHttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var form = new WebForm();
        foreach (var (key, value) in fields)
        {
            form.AddField(key, value);
        }
        return Send(WebRequest.Post(url, form), url);
    }

    public IHttpExchange PostBytes(string url, byte[] body) => Send(WebRequest.PostBytes(url, body), url);

    public bool TryResolve(string host) => !string.IsNullOrEmpty(host) && HostResolver.TryResolve(host, out _);

    private static Exchange Send(WebRequest request, string url)
    {
        var key = SessionCookies.ServerKey(url);
        if (SessionCookies.For(key) is { } cookie)
        {
            request.SetRequestHeader("Cookie", cookie);
        }
        return new Exchange(request.Send(), key);
    }
}
