namespace Vantori.Game.Net;

/// <summary>How the channel reaches the game server: form and byte posts, and host-name resolution.</summary>
public interface IHttpTransport
{
    IHttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);

    IHttpExchange PostBytes(string url, byte[] body);

    /// <summary>Resolves a host name synchronously; false on any failure.</summary>
    bool TryResolve(string host);
}
