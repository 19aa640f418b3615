using System.IO.Compression;

namespace Vantori.Engine.Web;

public sealed partial class WebRequest
{
    /// <summary>The default cap of a reply body held in memory: 8 MiB, both as sent and once decoded.</summary>
    public const long StandardMaxReplyBytes = 8L * 1024 * 1024;

    /// <summary>
    /// The setting every new request takes its <see cref="MaxBodyBytes"/> from (downloads to a file excepted);
    /// 0 or less lifts the cap.
    /// </summary>
    public static long DefaultMaxReplyBytes { get; set; } = StandardMaxReplyBytes;

    private long? _maxBodyBytes;

    /// <summary>
    /// The most bytes this request's reply body may have, counted as they come over the wire and again once
    /// decoded (gzip or deflate); past it the request fails with <see cref="WebErrors.ReplyTooLarge"/>.
    /// 0 or less is no cap. A download to a file has none unless set, since the caller knows its size.
    /// </summary>
    public long MaxBodyBytes
    {
        get => _maxBodyBytes ?? (_filePath is null ? DefaultMaxReplyBytes : 0);
        set => _maxBodyBytes = value;
    }

    /// <summary>The reply body, decoded when the server compressed it, read through the cap on both sides.</summary>
    private static Stream DecodedBody(Stream raw, ICollection<string> encodings, long cap)
    {
        Stream body = cap > 0 ? new CappedReadStream(raw, cap) : raw;
        foreach (var encoding in encodings.Reverse())
        {
            body = encoding.Trim().ToLowerInvariant() switch
            {
                "gzip" or "x-gzip" => new GZipStream(body, CompressionMode.Decompress),
                "deflate" => new ZLibOrDeflateStream(body),
                "identity" or "" => body,
                _ => throw new HttpIOException(HttpRequestError.InvalidResponse, $"unsupported content encoding '{encoding}'"),
            };
            if (cap > 0)
            {
                body = new CappedReadStream(body, cap);
            }
        }
        return body;
    }

    /// <summary>Thrown when a body runs past its cap; read as <see cref="WebErrors.ReplyTooLarge"/>.</summary>
    private sealed class ReplyTooLargeException(long cap) : IOException($"the reply body is larger than {cap} bytes");

    /// <summary>A read-only view of a stream that fails once more than a given number of bytes were read.</summary>
    private sealed class CappedReadStream(Stream inner, long cap) : ReadOnlyStream
    {
        private long _read;

        public override long Position { get => _read; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

        public override int Read(Span<byte> buffer) => Count(inner.Read(buffer));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Count(await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false));

        private int Count(int n)
        {
            _read += n;
            if (_read > cap)
            {
                throw new ReplyTooLargeException(cap);
            }
            return n;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// HTTP's "deflate" is meant to be zlib-wrapped, but some servers send raw deflate: the first two bytes tell.
    /// </summary>
    private sealed class ZLibOrDeflateStream(Stream inner) : ReadOnlyStream
    {
        private Stream? _decoder;

        public override int Read(byte[] buffer, int offset, int count) => Decoder().Read(buffer, offset, count);

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            await (await DecoderAsync(cancellationToken).ConfigureAwait(false)).ReadAsync(buffer, cancellationToken).ConfigureAwait(false);

        private Stream Decoder() => _decoder ??= Open(ReadHead(inner.Read));

        private async ValueTask<Stream> DecoderAsync(CancellationToken token)
        {
            if (_decoder is null)
            {
                var head = new byte[2];
                var n = 0;
                while (n < 2)
                {
                    var got = await inner.ReadAsync(head.AsMemory(n), token).ConfigureAwait(false);
                    if (got == 0)
                    {
                        break;
                    }
                    n += got;
                }
                _decoder = Open(head.AsMemory(0, n).ToArray());
            }
            return _decoder;
        }

        private static byte[] ReadHead(Func<byte[], int, int, int> read)
        {
            var head = new byte[2];
            var n = 0;
            while (n < 2)
            {
                var got = read(head, n, 2 - n);
                if (got == 0)
                {
                    break;
                }
                n += got;
            }
            return head[..n];
        }

        private Stream Open(byte[] head)
        {
            var zlib = head.Length == 2 && (head[0] & 0x0F) == 8 && ((head[0] << 8) | head[1]) % 31 == 0;
            var joined = new PrefixedStream(head, inner);
            return zlib ? new ZLibStream(joined, CompressionMode.Decompress) : new DeflateStream(joined, CompressionMode.Decompress);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                (_decoder ?? inner).Dispose();
            }
            base.Dispose(disposing);
        }
    }

    /// <summary>A few bytes already read, then the rest of the stream.</summary>
    private sealed class PrefixedStream(byte[] prefix, Stream rest) : ReadOnlyStream
    {
        private int _at;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (_at < prefix.Length)
            {
                var n = Math.Min(buffer.Length, prefix.Length - _at);
                prefix.AsSpan(_at, n).CopyTo(buffer);
                _at += n;
                return n;
            }
            return rest.Read(buffer);
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            _at < prefix.Length ? ValueTask.FromResult(Read(buffer.Span)) : rest.ReadAsync(buffer, cancellationToken);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                rest.Dispose();
            }
            base.Dispose(disposing);
        }
    }

    /// <summary>What every forward-only, read-only view of a reply body below has in common.</summary>
    private abstract class ReadOnlyStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
