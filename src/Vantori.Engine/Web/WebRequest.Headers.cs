namespace Vantori.Engine.Web;

public sealed partial class WebRequest
{
    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The extra request headers set so far (a session cookie, for one).</summary>
    public IReadOnlyDictionary<string, string> RequestHeaders => _requestHeaders;

    /// <summary>Sets a request header before the request is sent; a header with a line break is refused.</summary>
    public WebRequest SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (IsSent)
        {
            throw new InvalidOperationException($"the web request to '{Url}' was sent already; its header '{name}' cannot change");
        }
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException($"the header '{name}' holds a line break", nameof(value));
        }
        _requestHeaders[name] = value;
        return this;
    }
}
