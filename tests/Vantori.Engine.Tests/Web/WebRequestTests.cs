/*
 * Tests web requests from sending to completion against a loopback server: posts, gets, errors,
 * aborts, time-outs, file downloads and waiting in a routine. The transport works in real time
 * while results are handed over in engine frames, so most tests call StepUntil to run frames until
 * something has happened. Where a test needs a reply to be late or half sent, a
 * TaskCompletionSource holds it at the server until the test lets it go. Files go to the fixture's
 * folder.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Vantori.Engine.Web;
using Vantori.Testing;
using Reply = Vantori.Engine.Tests.Web.LoopbackHttpServer.Reply;

namespace Vantori.Engine.Tests.Web;

[Collection(EngineCollection.Name)]
public sealed class WebRequestTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Steps frames until the condition holds; the transport needs real time, so frames are spaced a little.</summary>
    private void StepUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"{what} did not happen within {seconds} s");
            }
            _f.Host.Step(1f / 30f);
            // The frame just run may have met the condition, in which case the pause is skipped.
            if (!condition())
            {
                Task.Delay(2).Wait();
            }
        }
    }

    [Fact]
    public async Task A_form_post_sends_the_encoded_fields_and_its_reply_arrives_in_a_frame_on_the_main_thread()
    {
        await using var server = new LoopbackHttpServer(r => Reply.Text("got " + r.BodyText));
        var form = new WebForm();
        form.AddField("actId", 1000);
        form.AddField("name", "Ann & Bo=1");
        form.AddField("city", "北京");
        var request = WebRequest.Post(server.Url("/demo.do"), form).Send();
        var completedOn = -1;
        // Subscribing after Send is early enough, because completion is raised in a frame and none
        // runs before the Step below.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        var watch = Stopwatch.StartNew();
        // Waits without stepping, to catch the state in which the reply is in but has not been
        // delivered.
        while (!request.TransportDone && watch.Elapsed.TotalSeconds < 10)
        {
            await Task.Delay(2);
        }
        Assert.True(request.TransportDone);
        Assert.False(request.IsDone); // the result waits for the next frame
        _f.Step();

        Assert.True(request.IsDone);
        // No await lies between the Step and this line, so the id compared is that of the thread
        // that ran the frame.
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        // Fields keep the order in which they were added. A space becomes %20 and not a plus sign,
        // & and = inside a value are escaped, and other characters go out as their UTF-8 bytes.
        const string encoded = "actId=1000&name=Ann%20%26%20Bo%3D1&city=%E5%8C%97%E4%BA%AC";
        Assert.Equal("got " + encoded, request.Text);
        var seen = Assert.Single(server.Received);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/demo.do", seen.Path);
        Assert.Equal(WebForm.ContentType, seen.Headers["Content-Type"]);
        Assert.Equal(encoded, seen.BodyText);
    }

    [Fact]
    public async Task A_byte_post_and_a_get_carry_bytes_unchanged()
    {
        // The cast wraps at 256, and as 7 shares no factor with 256 the first 256 entries take
        // every byte value once, including zero and those that are not valid text.
        var payload = Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray();
        // The post comes back reversed, so its reply cannot be mistaken for the request's own data
        // or for the reply to the get.
        await using var server = new LoopbackHttpServer(r => new Reply { Body = r.Method == "POST" ? r.Body.Reverse().ToArray() : payload });
        var post = WebRequest.PostBytes(server.Url("/level.qx"), payload).Send();
        var get = WebRequest.Get(server.Url("/data.bin")).Send();
        StepUntil(() => post.IsDone && get.IsDone, "both replies");

        Assert.Equal(payload.Reverse(), post.Bytes);
        Assert.Equal(payload, get.Bytes);
        Assert.Equal(300, get.TotalBytes);
        Assert.Equal(1f, get.DownloadProgress);
        // Both requests are under way together and may arrive in either order, so the post is
        // picked by its method.
        Assert.Equal("application/octet-stream", server.Received.Single(r => r.Method == "POST").Headers["Content-Type"]);
    }

    [Theory]
    [InlineData(500, "Internal Server Error", "500 Internal Server Error")]
    [InlineData(404, "Not Found", "404 Not Found")]
    [InlineData(503, "Busy Now", "503 Service Unavailable")]
    [InlineData(599, "Odd Reason", "599 Odd Reason")]
    public async Task An_http_error_status_reads_as_its_code_and_reason_and_keeps_the_body(int status, string reason, string expected)
    {
        await using var server = new LoopbackHttpServer(_ => Reply.Text("fault detail", status, reason));
        var request = WebRequest.Post(server.Url("/demo.do"), new WebForm()).Send();
        StepUntil(() => request.IsDone, "the error reply");

        // A known code reads with its standard phrase, so 503 "Busy Now" becomes "503 Service
        // Unavailable". 599 has no standard phrase and keeps the server's own.
        Assert.Equal(expected, request.Error);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal("fault detail", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_an_error_without_a_status()
    {
        var request = WebRequest.Get(LoopbackHttpServer.RefusingUrl()).Send();
        StepUntil(() => request.IsDone, "the refusal");

        Assert.Equal(WebErrors.CannotConnect, request.Error);
        // No reply was received, so the code stays 0, unlike an error status sent by a server.
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file", WebErrors.UnsupportedProtocol)]
    [InlineData("file:///etc/passwd", WebErrors.UnsupportedProtocol)]
    [InlineData("no address at all", WebErrors.MalformedUrl)]
    public void Addresses_that_are_not_http_fail_at_once_without_any_transport(string url, string error)
    {
        var request = WebRequest.Get(url).Send();
        // No frame has run since Send, so the address must have been refused within that call.
        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task A_held_reply_is_abandoned_by_abort_and_a_late_answer_changes_nothing()
    {
        var release = new TaskCompletionSource();
        await using var server = new LoopbackHttpServer(async _ =>
        {
            await release.Task;
            return Reply.Text("too late");
        });
        var request = WebRequest.Post(server.Url("/demo.do"), new WebForm()).Send();
        // Waiting until the server has read the request makes sure that the abort hits one that is
        // truly under way.
        StepUntil(() => server.Received.Count == 1, "the request at the server");
        _f.Step(5);
        Assert.False(request.IsDone);
        Assert.Null(request.Error);

        // Abort takes effect in the call itself: the asserts that follow run without a Step.
        request.Abort();
        Assert.True(request.IsDone);
        Assert.True(request.IsAborted);
        Assert.Equal(WebErrors.Aborted, request.Error);

        release.SetResult();
        // The pause and the frames give the late answer a chance to come through, so the asserts
        // below would notice if it replaced the aborted state.
        await Task.Delay(50);
        _f.Step(3);
        Assert.Equal(WebErrors.Aborted, request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
        request.Dispose();
    }

    [Fact]
    public async Task A_transport_time_out_reads_as_an_error()
    {
        var release = new TaskCompletionSource();
        await using var server = new LoopbackHttpServer(async _ =>
        {
            await release.Task;
            return Reply.Text("late");
        });
        var request = WebRequest.Get(server.Url("/slow"));
        request.TimeoutSeconds = 0.2f;
        request.Send();
        StepUntil(() => request.IsDone, "the time-out");
        // The handler is let go only after the outcome is fixed, so its answer cannot beat the 0.2
        // s limit.
        release.SetResult();

        Assert.Equal(WebErrors.Timeout, request.Error);
        // A time-out has its own error and does not count as an abort by the caller.
        Assert.False(request.IsAborted);
    }

    [Fact]
    public async Task A_download_reports_progress_against_its_total_and_moves_the_file_into_place_only_when_complete()
    {
        // The pattern repeats every 251 bytes, which does not divide the 32768-byte half, so
        // swapped or repeated halves would not match.
        var body = Enumerable.Range(0, 64 * 1024).Select(i => (byte)(i % 251)).ToArray();
        var release = new TaskCompletionSource();
        await using var server = new LoopbackHttpServer(_ => new Reply { Body = body, FirstPart = 32 * 1024, Release = release.Task });
        var target = Path.Combine(_f.Folder, "downloads", "piece.bin");
        var request = WebRequest.Download(server.Url("/piece.bin"), target).Send();

        // The server holds the second half, so the request rests at exactly 32768 of 65536 bytes
        // and the progress can be checked at 0.5.
        StepUntil(() => request.DownloadedBytes == 32 * 1024, "the first half");
        Assert.Equal(64 * 1024, request.TotalBytes);
        Assert.Equal(0.5f, request.DownloadProgress, 3);
        Assert.Equal(0.5f, request.Progress, 3);
        Assert.False(request.IsDone);
        // Until the download is complete the target must not exist; the data received so far is in
        // a file with ".part" added to its name.
        Assert.False(File.Exists(target));

        release.SetResult();
        StepUntil(() => request.IsDone, "the rest");
        Assert.Null(request.Error);
        Assert.Equal(body, File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".part"));
        // The body went to the file, so the request holds no copy of it in memory.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task A_failed_or_abandoned_download_leaves_no_file()
    {
        var release = new TaskCompletionSource();
        // One server plays both cases: a 404 whose text must not end up as the file, and a
        // 40000-byte body that stops half way.
        await using var server = new LoopbackHttpServer(r => r.Path == "/missing"
            ? Reply.Text("no", 404, "Not Found")
            : new Reply { Body = new byte[40000], FirstPart = 20000, Release = release.Task });
        var missing = Path.Combine(_f.Folder, "missing.bin");
        var held = Path.Combine(_f.Folder, "held.bin");
        var a = WebRequest.Download(server.Url("/missing"), missing).Send();
        var b = WebRequest.Download(server.Url("/held"), held).Send();
        StepUntil(() => a.IsDone && b.DownloadedBytes == 20000, "the 404 and half of the other");
        // Disposing a request that is still running ends it like an abort, as the error checked
        // below shows.
        b.Dispose();
        await Task.Delay(100);
        _f.Step();

        Assert.Equal("404 Not Found", a.Error);
        Assert.Equal(WebErrors.Aborted, b.Error);
        Assert.False(File.Exists(missing));
        Assert.False(File.Exists(held));
        var watch = Stopwatch.StartNew();
        // The partial file is removed some time after Dispose returns, so the test allows up to 5
        // s for it to go.
        while (File.Exists(held + ".part") && watch.Elapsed.TotalSeconds < 5)
        {
            await Task.Delay(10);
        }
        Assert.False(File.Exists(held + ".part"));
        release.SetResult();
    }

    [Fact]
    public async Task A_second_download_to_a_file_being_written_fails_without_spoiling_the_first()
    {
        var body = Enumerable.Range(0, 40000).Select(i => (byte)(i % 253)).ToArray();
        var release = new TaskCompletionSource();
        // The second reply is three short bytes, so any of it that reached the first download's
        // file would show in the final comparison.
        await using var server = new LoopbackHttpServer(r => r.Path == "/first"
            ? new Reply { Body = body, FirstPart = 20000, Release = release.Task }
            : new Reply { Body = [1, 2, 3] });
        var target = Path.Combine(_f.Folder, "shared.bin");
        var first = WebRequest.Download(server.Url("/first"), target).Send();
        // The first download must already have its partial file open when the second one starts on
        // the same target.
        StepUntil(() => first.DownloadedBytes == 20000, "half of the first");
        var second = WebRequest.Download(server.Url("/second"), target).Send();
        StepUntil(() => second.IsDone, "the second");
        Assert.Equal(WebErrors.WriteFailed, second.Error);
        // The failing request must not clean up a partial file that belongs to the other one.
        Assert.True(File.Exists(target + ".part"));

        release.SetResult();
        StepUntil(() => first.IsDone, "the rest of the first");
        Assert.Null(first.Error);
        Assert.Equal(body, File.ReadAllBytes(target));
    }

    [Fact]
    public async Task A_download_never_writes_through_a_link_planted_at_its_part_file()
    {
        await using var server = new LoopbackHttpServer(_ => new Reply { Body = [7, 8, 9] });
        var target = Path.Combine(_f.Folder, "linked.bin");
        var victim = Path.Combine(_f.Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The partial file's name now leads to another file. Opening it for writing as it stands
        // would replace that file's text, so the download has to get rid of the link and make a
        // file of its own.
        File.CreateSymbolicLink(target + ".part", victim);

        var request = WebRequest.Download(server.Url("/linked"), target).Send();
        StepUntil(() => request.IsDone, "the download");

        Assert.Null(request.Error);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The target has the new bytes while the linked file keeps its text, so the data went to a
        // separate file.
        Assert.Equal([7, 8, 9], File.ReadAllBytes(target));
    }

    [Fact]
    public async Task A_routine_that_yields_a_request_resumes_once_the_reply_is_in()
    {
        await using var server = new LoopbackHttpServer(_ => Reply.Text("hello"));
        var poller = new SceneObject("poller").AddComponent<Poller>();
        // The address is set before the routine starts, because Run reads it when it makes the
        // request.
        poller.Url = server.Url("/hello");
        poller.StartRoutine(poller.Run());
        StepUntil(() => poller.Result is not null, "the routine's result");
        Assert.Equal("hello", poller.Result);
    }

    [Fact]
    public void A_form_names_its_fields_for_the_log_without_their_values()
    {
        var form = new WebForm();
        form.AddField("userId", "secret-user");
        form.AddField("loginToken", "tok-123");
        // The log form shows names in order with an ellipsis for each value, while GetField still
        // returns the real one.
        Assert.Equal("userId=…&loginToken=…", form.DescribeForLog());
        Assert.Equal("tok-123", form.GetField("loginToken"));
    }

    public sealed class Poller : Behaviour
    {
        public string Url = "";

        /// <summary>
        /// Stays null until the routine has finished, which is what the test waits for.
        /// </summary>
        public string? Result;

        public IEnumerator Run()
        {
            // The request is disposed when the routine runs to its end, after its text has been
            // copied to Result.
            using var request = WebRequest.Get(Url).Send();
            yield return request;
            // An error is stored in place of the text, so a failed request shows up in the
            // comparison at once and not as a time-out.
            Result = request.Error ?? request.Text;
        }
    }
}
