/*
 * Checks the size limit on web replies and the decoding of compressed ones against a loopback
 * server. The theory builds a body of known size, packs it as its case says, and sends it to a
 * request capped at 64 KiB. StepUntil then runs engine frames until the request is done. A second
 * test covers the default cap, a static setting that it changes and puts back.
 */
using System.Diagnostics;
using System.IO.Compression;
using Vantori.Engine.Web;
using Vantori.Testing;
using Reply = Vantori.Engine.Tests.Web.LoopbackHttpServer.Reply;

namespace Vantori.Engine.Tests.Web;

/// <summary>A reply body has a cap, counted as sent and again once decoded; compressed replies are decoded.</summary>
[Collection(EngineCollection.Name)]
public sealed class WebReplyCapTests : IDisposable
{
    private const int Cap = 64 * 1024;

    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Steps engine frames with a short real pause between them, since the network needs real time;
    /// after 10 s the test fails instead of hanging.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 10, "the reply did not come");
            _f.Host.Step(1f / 30f);
            Task.Delay(2).Wait();
        }
    }

    private static byte[] Gzip(byte[] data)
    {
        using var memory = new MemoryStream();
        // The compressor must be closed before ToArray, because closing writes its last block and
        // the trailer; the other two helpers do the same.
        using (var z = new GZipStream(memory, CompressionLevel.SmallestSize))
        {
            z.Write(data);
        }
        return memory.ToArray();
    }

    private static byte[] Zlib(byte[] data)
    {
        using var memory = new MemoryStream();
        using (var z = new ZLibStream(memory, CompressionLevel.Fastest))
        {
            z.Write(data);
        }
        return memory.ToArray();
    }

    /// <summary>
    /// In HTTP "deflate" means the zlib format that Zlib makes, but some servers send the bare
    /// stream. Both go out under the same header, so the client has to tell them apart.
    /// </summary>
    private static byte[] RawDeflate(byte[] data)
    {
        using var memory = new MemoryStream();
        using (var z = new DeflateStream(memory, CompressionLevel.Fastest))
        {
            z.Write(data);
        }
        return memory.ToArray();
    }

    /// <summary>
    /// The plain cases sit on the limit: 65536 bytes pass and 65537 fail. The 64 * Cap cases are 4
    /// MiB once decoded.
    /// </summary>
    public static TheoryData<string, int, string?> Replies => new()
    {
        // what the server sends, the decoded size, the error expected
        { "plain", Cap, null },
        { "plain", Cap + 1, WebErrors.ReplyTooLarge },
        { "gzip", Cap, null },
        { "gzip", 64 * Cap, WebErrors.ReplyTooLarge },
        { "deflate", Cap / 2, null },
        { "raw-deflate", Cap / 2, null },
        { "deflate", 64 * Cap, WebErrors.ReplyTooLarge },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task A_reply_within_the_cap_arrives_decoded_and_one_past_it_fails(string kind, int size, string? error)
    {
        var data = new byte[size];
        for (var i = 0; i < data.Length; i++)
        {
            // The repeating pattern compresses well, so even 4 MiB shrinks to less than the cap.
            data[i] = (byte)(i % 7);
        }
        var reply = kind switch
        {
            "gzip" => new Reply { Body = Gzip(data), ContentEncoding = "gzip" },
            "deflate" => new Reply { Body = Zlib(data), ContentEncoding = "deflate" },
            "raw-deflate" => new Reply { Body = RawDeflate(data), ContentEncoding = "deflate" },
            _ => new Reply { Body = data },
        };
        // Shows that the compressed bodies fit the cap as sent, so a failure among them must come
        // from the decoded size.
        Assert.True(reply.Body.Length <= Cap || kind == "plain");
        await using var server = new LoopbackHttpServer(_ => reply);
        var request = WebRequest.PostBytes(server.Url("/level.qx"), [1]);
        request.MaxBodyBytes = Cap;
        request.Send();
        StepUntil(() => request.IsDone);

        Assert.Equal(error, request.Error);
        if (error is null)
        {
            Assert.Equal(data, request.Bytes);
        }
        else
        {
            // A reply that breaks the cap leaves no partial data behind.
            Assert.Empty(request.Bytes);
        }
        Assert.Contains("gzip", server.Received[0].Headers["Accept-Encoding"]);
    }

    [Fact]
    public void The_cap_is_a_setting_of_a_few_megabytes_that_file_downloads_do_not_take()
    {
        Assert.Equal(WebRequest.StandardMaxReplyBytes, WebRequest.DefaultMaxReplyBytes);
        // The range is 1 MiB to 16 MiB inclusive.
        Assert.InRange(WebRequest.DefaultMaxReplyBytes, 1L << 20, 16L << 20);
        Assert.Equal(WebRequest.DefaultMaxReplyBytes, WebRequest.Get("http://127.0.0.1/").MaxBodyBytes);
        Assert.Equal(0, WebRequest.Download("http://127.0.0.1/x", Path.Combine(Path.GetTempPath(), "x")).MaxBodyBytes);
        try
        {
            WebRequest.DefaultMaxReplyBytes = 1234;
            // A request takes the default when it is created, so one made after the change carries
            // 1234.
            Assert.Equal(1234, WebRequest.PostBytes("http://127.0.0.1/", []).MaxBodyBytes);
        }
        finally
        {
            // The setting is static, so it is put back even when an assert fails, or later tests
            // would run with a cap of 1234 bytes.
            WebRequest.DefaultMaxReplyBytes = WebRequest.StandardMaxReplyBytes;
        }
    }
}
