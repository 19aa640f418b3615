namespace Vantori.Game.Net;

/// <summary>
/// A post that was never sent, because the channel has no usable server address (none was set, or a domain that did
/// not resolve fell back to an empty address). It fails at once, so that the usual failure path shows the
/// connection-failure box instead of a request to the bare "/demo.do" going nowhere.
/// </summary>
internal sealed class UnsentExchange : IHttpExchange
{
    public const string NoAddress = "no server address";

    public bool isDone => false;

    public string? error => NoAddress;

    public byte[] bytes => [];

    public void Dispose()
    {
    }

    /// <summary>Whether a post address names a server: an absolute http or https address.</summary>
    public static bool IsUsable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
