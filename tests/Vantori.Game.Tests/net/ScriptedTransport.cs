/*
 * Stands in for the network by keeping a log of posts and a queue of outcomes. Reply, Fail and
 * Hang add outcomes and return the transport, so calls can be chained. A post is logged first and
 * then takes the oldest outcome, so outcomes must be queued before the post they are meant for.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// A transport whose posts end as the test scripts them: each post takes the next outcome from the queue
/// ("hang" when the queue is empty), so re-posts can be counted without the network.
/// </summary>
public sealed class ScriptedTransport : IHttpTransport
{
    public sealed record Sent(string Url, IReadOnlyList<KeyValuePair<string, string>>? Form, byte[]? Body)
    {
        /// <summary>
        /// Null for a post of raw bytes and for an absent key, whose default pair has a null value.
        /// With a repeated key the first one counts.
        /// </summary>
        public string? Field(string key) => Form?.FirstOrDefault(f => f.Key == key).Value;
    }

    /// <summary>
    /// The state is fixed when the exchange is made: one that is not done never becomes done later.
    /// </summary>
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

    public ScriptedTransport Reply(byte[] body)
    {
        _outcomes.Enqueue((true, null, body));
        return this;
    }

    public ScriptedTransport Fail(string error)
    {
        // The error comes with isDone still false, so waiting for isDone alone would never notice
        // it.
        _outcomes.Enqueue((false, error, []));
        return this;
    }

    /// <summary>
    /// Does what an empty queue does, but can be placed ahead of other outcomes.
    /// </summary>
    public ScriptedTransport Hang()
    {
        _outcomes.Enqueue((false, null, []));
        return this;
    }

    public IHttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Posts.Add(new Sent(url, fields, null));
        return Next();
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
