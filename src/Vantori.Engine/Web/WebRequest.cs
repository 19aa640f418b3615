namespace Vantori.Engine.Web;

/// <summary>
/// One HTTP request, polled per frame: a form post, a byte post, a GET of text or bytes, or a download to a
/// file. The transport runs in the background on System.Net.Http; every change a caller can see (progress,
/// the reply, the error) is handed to the frame through <see cref="EngineHost.Post"/>, so it appears on the
/// main thread at the start of a frame and never between two reads of one frame.
/// </summary>
/// <remarks>
/// Life: make it with a factory, <see cref="Send"/> it, poll <see cref="AsyncOperation.IsDone"/> (or yield it
/// from a routine), read <see cref="Error"/>, <see cref="ResponseCode"/>, <see cref="Text"/> or
/// <see cref="Bytes"/>, then <see cref="Dispose"/> it, which abandons it when it is still running.
/// An HTTP status outside 2xx is an error whose text is the status ("500 Internal Server Error"); the body
/// of such a reply is still readable. Transport failures read as the texts of <see cref="WebErrors"/>.
/// </remarks>
public sealed partial class WebRequest : AsyncOperation, IDisposable
{
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private readonly string? _filePath;
    private CancellationTokenSource? _cancel;
    private EngineHost? _host;
    private long _received;
    private long _total = -1;
    private int _progressPosted;
    private volatile bool _transportDone;
    private IReadOnlyDictionary<string, string> _headers = EmptyHeaders;

    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();

    private WebRequest(string method, string url, byte[]? body, string? contentType, string? filePath)
    {
        ArgumentNullException.ThrowIfNull(url);
        Method = method;
        Url = url;
        _body = body;
        _contentType = contentType;
        _filePath = filePath;
    }

    /// <summary>A GET whose reply is read as <see cref="Bytes"/> and <see cref="Text"/>.</summary>
    public static WebRequest Get(string url) => new("GET", url, null, null, null);

    /// <summary>A POST of text fields, form-encoded.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new WebRequest("POST", url, form.Encode(), WebForm.ContentType, null) { Form = form };
    }

    /// <summary>A POST of a raw body.</summary>
    public static WebRequest PostBytes(string url, byte[] body, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(body);
        return new WebRequest("POST", url, (byte[])body.Clone(), contentType, null);
    }

    /// <summary>
    /// A GET written to <paramref name="filePath"/>: the bytes go to "<c>filePath</c>.part" and are moved into
    /// place only when the whole reply has arrived, so a failed or abandoned download leaves no half file.
    /// </summary>
    public static WebRequest Download(string url, string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        return new WebRequest("GET", url, null, null, Path.GetFullPath(filePath));
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The form of a form post (for a retry with the same fields), else null.</summary>
    public WebForm? Form { get; private init; }

    /// <summary>The file a download writes, else null.</summary>
    public string? FilePath => _filePath;

    /// <summary>Seconds of real time after which the transport gives up with <see cref="WebErrors.Timeout"/>; 0 waits for ever.</summary>
    public float TimeoutSeconds { get; set; }

    public bool IsSent { get; private set; }

    /// <summary>Null while running and on success; otherwise the error text.</summary>
    public string? Error { get; private set; }

    public bool IsAborted { get; private set; }

    /// <summary>The HTTP status of the reply; 0 until one arrived (and for transport failures).</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The reply body (also of an HTTP error reply); empty for file downloads and until done.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The reply body as text, in the charset the reply names, UTF-8 otherwise.</summary>
    public string Text => Bytes.Length == 0 ? "" : WebText.Decode(Bytes, GetResponseHeader("Content-Type"));

    /// <summary>Bytes of the reply body received so far.</summary>
    public long DownloadedBytes { get; private set; }

    /// <summary>The body's announced length, or -1 while it is not known.</summary>
    public long TotalBytes { get; private set; } = -1;

    /// <summary>From 0 to 1: received over total; 0 while the total is unknown, 1 once done.</summary>
    public float DownloadProgress => IsDone ? 1f : TotalBytes > 0 ? Math.Clamp((float)DownloadedBytes / TotalBytes, 0f, 1f) : 0f;

    public IReadOnlyDictionary<string, string> ResponseHeaders => _headers;

    /// <summary>True once the background transport has finished, before the frame has taken the result.</summary>
    internal bool TransportDone => _transportDone;

    public string? GetResponseHeader(string name) => _headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the transport; the result arrives in a later frame. Sending twice is a mistake.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            throw new InvalidOperationException($"the web request to '{Url}' was already sent");
        }
        IsSent = true;
        _host = EngineHost.Current;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Finish(WebOutcome.Failed(WebErrors.MalformedUrl));
            return this;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Finish(WebOutcome.Failed(WebErrors.UnsupportedProtocol));
            return this;
        }
        _cancel = new CancellationTokenSource();
        if (TimeoutSeconds > 0)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        }
        var token = _cancel.Token;
        _ = Task.Run(() => RunAsync(uri, token));
        return this;
    }

    /// <summary>Stops a running request now: it is done, with the error <see cref="WebErrors.Aborted"/>.</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }
        IsAborted = true;
        CancelTransport();
        Finish(WebOutcome.Failed(WebErrors.Aborted));
    }

    /// <summary>Releases the request, abandoning it when it still runs.</summary>
    public void Dispose()
    {
        if (!IsDone && IsSent)
        {
            Abort();
        }
        CancelTransport();
    }

    private void CancelTransport()
    {
        var c = Interlocked.Exchange(ref _cancel, null);
        if (c is null)
        {
            return;
        }
        try
        {
            c.Cancel();
        }
        finally
        {
            c.Dispose();
        }
    }

    /// <summary>Main thread: takes the transport's result, unless an abort already ended the request.</summary>
    private void Finish(WebOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }
        ResponseCode = outcome.Code;
        Bytes = outcome.Body;
        _headers = outcome.Headers ?? EmptyHeaders;
        Error = outcome.Error;
        TotalBytes = Volatile.Read(ref _total);
        DownloadedBytes = Volatile.Read(ref _received);
        Complete();
    }

    /// <summary>Main thread: publishes the byte counts the transport has reached.</summary>
    private void PublishProgress()
    {
        Interlocked.Exchange(ref _progressPosted, 0);
        if (IsDone)
        {
            return;
        }
        TotalBytes = Volatile.Read(ref _total);
        DownloadedBytes = Volatile.Read(ref _received);
        Progress = DownloadProgress;
    }
}
