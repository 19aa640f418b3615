using Vantori.Engine.Web;

namespace Vantori.Game.Net;

/// <summary>The channel's transport over the engine's web requests (polled per frame, completed on the main thread).</summary>
public sealed class WebRequestTransport : IHttpTransport
{
    private sealed class Exchange(WebRequest request) : IHttpExchange
    {
        public bool isDone => request.IsDone && request.Error is null;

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
        return new Exchange(WebRequest.Post(url, form).Send());
    }

    public IHttpExchange PostBytes(string url, byte[] body) => new Exchange(WebRequest.PostBytes(url, body).Send());

    public bool TryResolve(string host) => !string.IsNullOrEmpty(host) && HostResolver.TryResolve(host, out _);
}
