/*
 * Checks what the local server turns away and what it keeps within bounds: requests by `Host` and
 * `Origin`, oversized or malformed bodies, stored exception reports, log lines and command-line
 * folders. Tests about headers share the `_http` server of their instance through `Send`, while
 * those that need their own log or options start another server. One test calls `AccountModule`
 * directly, running `Prepare` and then `Handle` against a world whose lock another thread holds.
 */
using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The local server refuses foreign hosts and origins, keeps bounded reports, and refuses missing folders.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class ServerHardeningTests : IDisposable
{
    private readonly ServerHttp _http = new();

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Posts a small form with the given headers. The text PORT in either header is replaced by the
    /// port the server really listens on, which is known only after it has started.
    /// </summary>
    private Task<HttpResponseMessage> Send(string? host, string? origin, string path = "/demo.do")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, _http.Server.BaseUrl + path)
        {
            Content = new FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]),
        };
        // Without an explicit host, `HttpClient` fills the header from the URL, which is the
        // server's own address.
        if (host is not null)
        {
            request.Headers.Host = host.Replace("PORT", _http.Server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // `HttpClient` adds no `Origin` by itself, so null here means a request without that
        // header.
        if (origin is not null)
        {
            request.Headers.Add("Origin", origin.Replace("PORT", _http.Server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        return _http.Client.SendAsync(request);
    }

    [Theory]
    [InlineData(null, null, HttpStatusCode.OK)]
    [InlineData("127.0.0.1:PORT", null, HttpStatusCode.OK)]
    [InlineData("localhost:PORT", null, HttpStatusCode.OK)]
    [InlineData("127.0.0.1:PORT", "http://127.0.0.1:PORT", HttpStatusCode.OK)]
    [InlineData("evil.example:PORT", null, HttpStatusCode.BadRequest)]
    [InlineData("evil.example", null, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1:1", null, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1.evil.example:PORT", null, HttpStatusCode.BadRequest)]
    [InlineData(null, "http://evil.example", HttpStatusCode.Forbidden)]
    [InlineData(null, "null", HttpStatusCode.Forbidden)]
    [InlineData(null, "https://127.0.0.1:PORT", HttpStatusCode.Forbidden)]
    [InlineData(null, "http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    public async Task Only_requests_for_the_loopback_address_and_its_port_from_no_foreign_origin_are_served(string? host, string? origin, HttpStatusCode expected)
    {
        using var reply = await Send(host, origin);
        Assert.Equal(expected, reply.StatusCode);
    }

    [Fact]
    public async Task A_cross_site_form_post_creates_no_account()
    {
        var request = new HttpRequestMessage(HttpMethod.Post, _http.Server.BaseUrl + "/demo.do")
        {
            Content = new FormUrlEncodedContent(
            [
                KeyValuePair.Create("actId", CmdConstant.ACCOUNT_REGIST.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                KeyValuePair.Create("accountId", "victim"),
                KeyValuePair.Create("password", "secret"),
            ]),
        };
        request.Headers.Add("Origin", "http://evil.example");
        using var reply = await _http.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        // The status alone would not show that the command never ran, so the account is looked up
        // as well.
        Assert.Null(_http.Server.World.FindAccount("victim"));
    }

    [Fact]
    public void Exception_reports_are_kept_to_the_last_few_with_the_count_of_all()
    {
        var log = new ExceptionReportLog(capacity: 3);
        for (var i = 0; i < 1_000; i++)
        {
            // The number comes first and the filler alone already reaches the limit, so each value
            // is too long by the number's digits and must be cut at its end.
            log.Add(new Dictionary<string, string> { ["exception"] = i + new string('x', ExceptionReportLog.MaxFieldLength) });
        }

        Assert.Equal(1_000, log.TotalCount);
        // Enumeration runs from oldest to newest, and the surviving prefixes show which reports
        // were kept.
        Assert.Equal(["997", "998", "999"], log.Select(r => r["exception"][..3]));
        Assert.All(log, r => Assert.Equal(ExceptionReportLog.MaxFieldLength, r["exception"].Length));
        Assert.Equal(ExceptionReportLog.DefaultCapacity, _http.Server.World.ExceptionReports.Capacity);
    }

    [Theory]
    [InlineData(CmdConstant.ACCOUNT_REGIST, "newcomer")]
    [InlineData(CmdConstant.ACCOUNT_SIGN, "known")]
    public async Task Passwords_are_hashed_and_checked_while_the_world_is_locked_by_another_request(short cmd, string account)
    {
        var world = _http.Server.World;
        lock (world.Sync)
        {
            // The sign-in case needs this account to exist; the registration case uses another
            // name and ignores it.
            world.AddAccount("known", "pass-word");
        }
        var module = new Vantori.LocalServer.Modules.AccountModule();
        var request = new Vantori.LocalServer.Modules.ServerRequest(cmd, new Dictionary<string, string> { ["accountId"] = account, ["password"] = "pass-word" }, null, world);
        // Completed once the other thread owns the lock, so that `Prepare` cannot start before the
        // world is really locked.
        var held = new TaskCompletionSource();
        using var release = new ManualResetEventSlim();
        // A lock can be re-entered by its own thread, so a separate task must hold it for the
        // contention to be real.
        var holder = Task.Run(() =>
        {
            lock (world.Sync)
            {
                held.SetResult();
                // The time limit frees the lock even if the test never signals.
                release.Wait(TimeSpan.FromSeconds(10));
            }
        });
        await held.Task;
        try
        {
            // Only the hash's slow work runs here; a sign-in's look-up of the account waits its turn, briefly.
            var preparing = Task.Run(() => module.Prepare(request));
            if (cmd == CmdConstant.ACCOUNT_REGIST)
            {
                // `WhenAny` returns whichever task ends first. The 5 seconds lie within the
                // holder's 10, so finishing in time means that the hash was made while the lock
                // was held.
                Assert.Same(preparing, await Task.WhenAny(preparing, Task.Delay(TimeSpan.FromSeconds(5))));
                Assert.IsType<PasswordHash>(request.Prepared);
            }
            // Must come before the await: a sign-in's look-up needs the world's lock and would
            // otherwise wait for the holder's time limit.
            release.Set();
            await preparing;
        }
        finally
        {
            // Setting the event twice does no harm. On a failed assertion this frees the holder,
            // which must end before the event is disposed.
            release.Set();
            await holder;
        }
        // `Handle` runs under the lock and after `Prepare`, whose result the request carries.
        lock (world.Sync)
        {
            module.Handle(request);
        }
        Assert.NotNull(world.FindAccount(account));
    }

    /// <summary>
    /// Each label selects a form in the switch of the test below. The 100 KB key falls to the
    /// default arm, so a new label needs an arm of its own above it.
    /// </summary>
    public static TheoryData<string> BadForms => ["a NUL in a value", "a NUL in a key", "a value past its limit", "5,000 fields", "a 100 KB key"];

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task A_form_past_the_readers_limits_is_a_bad_request_with_one_log_line(string kind)
    {
        var said = new List<string>();
        using var http = new ServerHttp(new LocalServerOptions { Log = said.Add });
        (string, string)[] fields = kind switch
        {
            "a NUL in a value" => [("actId", "7777"), ("text", "a\0b")],
            "a NUL in a key" => [("actId", "7777"), ("text", "a"), ("te\0xt", "b")],
            "a value past its limit" => [("actId", "7777"), ("text", new string('x', GameEndpoints.MaxValueLength + 1))],
            "5,000 fields" => [("actId", "7777"), ("text", "a"), .. Enumerable.Range(0, 5_000).Select(i => ("f" + i, "v"))],
            _ => [("actId", "7777"), ("text", "a"), (new string('k', 100_000), "v")],
        };
        // Drops the lines logged at start, so that the count below covers the request alone.
        said.Clear();

        using var reply = await http.PostForm(fields);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Single(said);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_post_past_the_body_cap_is_refused_before_it_is_read(bool bytes)
    {
        using var http = new ServerHttp();
        var big = new byte[28 * 1024 * 1024];
        // The body starts with a valid command id, so its size is what sets it apart from a
        // servable post.
        BitConverter.GetBytes(EchoModule.Cmd).CopyTo(big, 0);

        // The server answers 413 at once and closes the connection: the client may see the answer, or only that
        // the server stopped reading.
        try
        {
            using var reply = bytes
                ? await http.PostBytes(big)
                : await http.PostForm(("actId", "7777"), ("text", new string('x', big.Length)));
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
        }

        // The same server must still answer a small post after the refusal.
        using var small = await http.PostBytes([.. BitConverter.GetBytes(EchoModule.Cmd)]);
        Assert.Equal(HttpStatusCode.OK, small.StatusCode);
    }

    [Theory]
    [InlineData(ChannelToken.DefaultKey, 1)]
    [InlineData("a-key-of-this-machine", 0)]
    public void A_server_on_the_built_in_channel_key_says_so_in_one_line_and_never_shows_a_key(string key, int lines)
    {
        var said = new List<string>();
        // Starting and disposing at once is enough, since the notice is logged without any
        // request.
        using (LocalGameServer.Start(new LocalServerOptions { ChannelKey = key, Log = said.Add }))
        {
        }

        // Lines are recognised by the name of the key variable: one with the default key, none
        // with a key of one's own.
        Assert.Equal(lines, said.Count(l => l.Contains(ChannelToken.KeyVariable, StringComparison.Ordinal)));
        Assert.DoesNotContain(said, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--content")]
    [InlineData("--patches")]
    public async Task A_missing_folder_on_the_command_line_is_refused_with_one_line_and_exit_2(string option)
    {
        // A fresh GUID in the name makes sure that the folder does not exist.
        var missing = Path.Combine(Path.GetTempPath(), "vantori-missing-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        // `Console.Error` belongs to the whole process, so the old writer is put back in the
        // finally block even when `Main` throws.
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = await ServerProgram.Main([option, missing, "--port", "0"]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(2, code);
        // `Assert.Single` fails on a second line, and trimming the carriage return lets the check
        // hold with either line ending.
        Assert.Equal($"{option}: the folder '{missing}' does not exist", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('\r'));
    }
}
