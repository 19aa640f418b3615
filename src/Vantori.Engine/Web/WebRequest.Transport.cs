using System.Net;
using System.Net.Http.Headers;

namespace Vantori.Engine.Web;

public sealed partial class WebRequest
{
    // One client for the whole process: it pools connections, and a pooled connection is recycled after a
    // few minutes so that a changed address of a host name is picked up. Compressed replies are decoded here,
    // not by the handler, so that the body's cap holds on both sides of the decoding.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private const int ChunkSize = 16 * 1024;

    /// <summary>Background: the whole exchange; its only ways out are <see cref="Deliver"/> calls.</summary>
    private async Task RunAsync(Uri uri, CancellationToken token)
    {
        var partPath = _filePath is null ? null : _filePath + ".part";
        // Only a part file this request opened is its to delete: another download of the same file may be writing it.
        var ownsPart = false;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            message.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
            message.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("deflate"));
            foreach (var (name, value) in _requestHeaders)
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
            if (_body is not null)
            {
                message.Content = new ByteArrayContent(_body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType ?? "application/octet-stream");
            }
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var headers = CollectHeaders(response);
            var encodings = response.Content.Headers.ContentEncoding;
            var cap = MaxBodyBytes;
            if (response.Content.Headers.ContentLength is { } length)
            {
                if (cap > 0 && length > cap)
                {
                    throw new ReplyTooLargeException(cap);
                }
                if (encodings.Count == 0)
                {
                    // A compressed body's length is not that of what is received once decoded.
                    Volatile.Write(ref _total, length);
                }
            }
            var success = response.IsSuccessStatusCode;
            await using var body = DecodedBody(await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false), encodings, cap);
            byte[] bytes = [];
            if (partPath is not null && success)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(partPath)!);
                await using (var file = OpenPart(partPath))
                {
                    ownsPart = true;
                    await CopyWithProgressAsync(body, file, token).ConfigureAwait(false);
                }
                // An abort that came while the last bytes were written wins: the file is not put in place.
                token.ThrowIfCancellationRequested();
                File.Move(partPath, _filePath!, overwrite: true);
            }
            else
            {
                using var memory = new MemoryStream();
                await CopyWithProgressAsync(body, memory, token).ConfigureAwait(false);
                bytes = memory.ToArray();
            }
            Deliver(new WebOutcome(code, bytes, headers, success ? null : WebErrors.ForStatus(code, response.ReasonPhrase)));
        }
        catch (Exception e)
        {
            if (ownsPart)
            {
                DeletePart(partPath);
            }
            var error = token.IsCancellationRequested
                ? IsAborted ? WebErrors.Aborted : WebErrors.Timeout
                : e is ReplyTooLargeException ? WebErrors.ReplyTooLarge
                : e is IOException && partPath is not null && e is not HttpIOException ? WebErrors.WriteFailed
                : WebErrors.ForException(e);
            Deliver(WebOutcome.Failed(error));
        }
    }

    private async Task CopyWithProgressAsync(Stream from, Stream to, CancellationToken token)
    {
        var buffer = new byte[ChunkSize];
        while (true)
        {
            var n = await from.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                return;
            }
            await to.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            Interlocked.Add(ref _received, n);
            if (Interlocked.Exchange(ref _progressPosted, 1) == 0)
            {
                _host?.Post(PublishProgress);
            }
        }
    }

    private void Deliver(WebOutcome outcome)
    {
        _transportDone = true;
        _host?.Post(() => Finish(outcome));
    }

    /// <summary>
    /// The part file, empty and open for writing: a link under its name is removed, never followed; a part file
    /// left by an earlier run is emptied; one that another download is writing fails to open (a write failure).
    /// </summary>
    private static FileStream OpenPart(string partPath)
    {
        if (new FileInfo(partPath).LinkTarget is not null)
        {
            File.Delete(partPath);
        }
        try
        {
            return new FileStream(partPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkSize, useAsync: true);
        }
        catch (IOException) when (File.Exists(partPath) && new FileInfo(partPath).LinkTarget is null)
        {
            var file = new FileStream(partPath, FileMode.Open, FileAccess.Write, FileShare.None, ChunkSize, useAsync: true);
            file.SetLength(0);
            return file;
        }
    }

    private static void DeletePart(string? partPath)
    {
        if (partPath is null)
        {
            return;
        }
        try
        {
            File.Delete(partPath);
        }
        catch (IOException)
        {
            // A part file that cannot be removed now is overwritten by the next download of the same file.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
        {
            headers[name] = string.Join(", ", values);
        }
        foreach (var (name, values) in response.Content.Headers)
        {
            headers[name] = string.Join(", ", values);
        }
        return headers;
    }
}
