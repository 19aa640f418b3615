using Vantori.Game.Net;

namespace Vantori.Testing;

/// <summary>
/// A transport whose posts end as the test scripts them: each post takes the next outcome from the queue
/// ("hang" when the queue is empty), so re-posts can be counted without the network.
/// </summary>
public sealed class ScriptedTransport : IHttpTransport
{
    public sealed record Sent(string Url, IReadOnlyList<KeyValuePair<string, string>>? Form, byte[]? Body)
    {
        public string? Field(string key) => Form?.FirstOrDefault(f => f.Key == key).Value;
    }

    private sealed class Exchange(bool done, string? error, byte[] bytes) : IHttpExchange
    {
        public bool isDone { get; } = done;
        public string? error { get; } = error;
        public byte[] bytes { get; } = bytes;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private readonly Queue<(bool done, string? error, byte[] bytes)> _outcomes = new();

    public List<Sent> Posts { get; } = [];

    public bool Resolves { get; set; } = true;

    public List<string> Resolved { get; } = [];

    /// <summary>
    /// Replies given at once to every form post of a command (by its "actId"), ahead of the queue: for the requests a
    /// screen sends on its own, such as the home background's notice feed, so that they never hang the overlay.
    /// </summary>
    public Dictionary<string, byte[]> Standing { get; } = new(StringComparer.Ordinal);

    public ScriptedTransport Reply(byte[] body)
    {
        _outcomes.Enqueue((true, null, body));
        return this;
    }

    public ScriptedTransport Fail(string error)
    {
        _outcomes.Enqueue((false, error, []));
        return this;
    }

    public ScriptedTransport Hang()
    {
        _outcomes.Enqueue((false, null, []));
        return this;
    }

    public IHttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Posts.Add(new Sent(url, fields, null));
        var actId = fields.FirstOrDefault(f => f.Key == "actId").Value;
        return actId is not null && Standing.TryGetValue(actId, out var reply) ? new Exchange(true, null, reply) : Next();
    }

    public IHttpExchange PostBytes(string url, byte[] body)
    {
        Posts.Add(new Sent(url, null, body));
        return Next();
    }

    public bool TryResolve(string host)
    {
        Resolved.Add(host);
        return Resolves;
    }

    private Exchange Next() => _outcomes.TryDequeue(out var o) ? new Exchange(o.done, o.error, o.bytes) : new Exchange(false, null, []);
}
