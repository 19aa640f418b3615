/*
 * Drives HttpClient with a transport that answers from a script, to pin what the client does when
 * a post fails. A test queues outcomes on the wire, posts, steps engine frames so the client can
 * react, and then looks at the recorded posts, the boxes and layers of the fake shell, the failure
 * count and the pending entries. The client, the loading manager and the shell belong to one setup
 * per test, as xUnit constructs the class anew for each case.
 */
using HttpClient = Vantori.Game.Net.HttpClient;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The failure matrix of the channel, against a scripted transport: state, error kind and failure count in;
/// re-post or box, the box's action, the count and the pending entry out.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HttpFailureMatrixTests : IDisposable
{
    private const short Level = CmdConstant.CARD_LEVELUP;
    /// <summary>
    /// The matrix posts this command without a wait, so its rows never expect a pending entry.
    /// </summary>
    private const short KeepAlive = CmdConstant.ServerTessarTime;

    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly ScriptedTransport _wire = new();
    private readonly HttpClient _client;

    public HttpFailureMatrixTests()
    {
        CmdMessage.init();
        // The field initializers have already run, so the fixture's host exists here. The client
        // must come from this shell, so that it shares the loading manager the tests inspect.
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        // From here on posts land in _wire, which has to be in place before the first one.
        EngineHost.Current.SetService<IHttpTransport>(_wire);
        _client.SetServerUrl("", "http://127.0.0.1:1");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Also used by the loopback tests. The script passes on nothing but an error text, so the
    /// client tells the first two kinds apart by that text.
    /// </summary>
    public enum Kind { Fault500, OtherError, Timeout }

    /// <summary>
    /// In login a server fault is re-posted while the count is below 4: a count of 3 gives one
    /// re-post and becomes 4, while 4 gives the retry box and stays. Outside login it is the other
    /// errors that are re-posted up to that limit, and a fault is boxed at once. A retry or quit
    /// box leaves a waited command pending; a plain box ends it. In login an other error sets the
    /// count to 0, whereas a time-out leaves it alone.
    /// </summary>
    public static TheoryData<bool, Kind, int, short, int, string, int, bool> Cases => new()
    {
        // login, kind, count before, command | re-posts, box (none/retry/plain/quit), count after, still pending
        { true, Kind.Fault500, 0, Level, 1, "none", 1, true },
        { true, Kind.Fault500, 3, Level, 1, "none", 4, true },
        { true, Kind.Fault500, 4, Level, 0, "retry", 4, true },
        { true, Kind.Fault500, 4, KeepAlive, 0, "none", 4, false },
        { true, Kind.OtherError, 0, Level, 0, "plain", 0, false },
        { true, Kind.OtherError, 3, KeepAlive, 0, "none", 0, false },
        { true, Kind.Timeout, 0, Level, 0, "plain", 0, false },
        { true, Kind.Timeout, 3, Level, 0, "plain", 3, false },
        { true, Kind.Timeout, 0, KeepAlive, 0, "none", 0, false },
        { false, Kind.Fault500, 0, Level, 0, "retry", 0, true },
        { false, Kind.Fault500, 2, KeepAlive, 0, "none", 2, false },
        { false, Kind.OtherError, 0, Level, 1, "none", 1, true },
        { false, Kind.OtherError, 3, Level, 1, "none", 4, true },
        { false, Kind.OtherError, 4, Level, 0, "quit", 4, true },
        { false, Kind.OtherError, 4, KeepAlive, 0, "quit", 4, false },
        { false, Kind.Timeout, 2, Level, 0, "quit", 2, true },
        { false, Kind.Timeout, 0, KeepAlive, 0, "quit", 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_post_is_reposted_or_boxed_by_state_kind_and_count(
        bool login, Kind kind, int before, short cmd, int reposts, string box, int after, bool pending)
    {
        _shell.IsLoginState = login;
        // Seeding the count lets a row begin at the limit without four real failures before it.
        _client.failCount = before;
        // One outcome is queued, so a re-post meets no second failure and the count rises by one
        // at most.
        switch (kind)
        {
            case Kind.Fault500: _wire.Fail("500 Internal Server Error"); break;
            case Kind.OtherError: _wire.Fail("Cannot connect to destination host"); break;
            default: _wire.Hang(); break;
        }
        var form = new Dictionary<string, object?> { ["actId"] = cmd, ["roleId"] = "r-1" };
        if (cmd == KeepAlive)
        {
            _client.post(form);
        }
        else
        {
            _client.post(form, cmd, "para");
        }

        // 205 frames of 0.1 s are 20.5 s of game time, just past the 20 s limit; a failure needs
        // only two frames.
        _f.Step(kind == Kind.Timeout ? 205 : 2, 0.1f);

        Assert.Equal(1 + reposts, _wire.Posts.Count);
        var loading = _shell.GetSingleton<ServerLoadingManager>();
        Assert.Equal(pending, loading.IsPending(cmd));
        Assert.Equal(after, _client.failCount);
        var word = _shell.Words["GAME_10001"];
        switch (box)
        {
            case "none":
                Assert.Empty(_shell.Boxes);
                break;
            case "retry":
                var retry = Assert.Single(_shell.Boxes);
                Assert.Equal(word + "\n500 Internal Server Error", retry.contentWord);
                Assert.Equal("OK", retry.confirmWord);
                retry.callBack!();
                // No frame is stepped in between: the button's callback posts by itself. Retry
                // rows have no re-posts, so this makes two posts, and the new one must carry the
                // same form.
                Assert.Equal(2 + reposts, _wire.Posts.Count);
                Assert.Equal(_wire.Posts[0].Form, _wire.Posts[^1].Form);
                break;
            case "plain":
                var plain = Assert.Single(_shell.Boxes);
                // A time-out has no error text, but the line break before it stays; the quit box
                // below shows the word without one.
                Assert.Equal(kind == Kind.Timeout ? word + "\n" : word + "\nCannot connect to destination host", plain.contentWord);
                Assert.Equal("OK", plain.confirmWord);
                // With no callback the button does nothing further, so the wait layer must already
                // be closed and input enabled again.
                Assert.Null(plain.callBack);
                Assert.Contains("close", _shell.Layers);
                Assert.True(_shell.InputEnabled > 0);
                break;
            case "quit":
                var quit = Assert.Single(_shell.Boxes);
                Assert.Equal(kind == Kind.Timeout ? word : word + "\nCannot connect to destination host", quit.contentWord);
                Assert.Equal("", quit.confirmWord);
                quit.callBack!();
                Assert.Equal(1, _shell.QuitCount);
                break;
        }
    }

    [Fact]
    public void Outside_login_four_failures_repost_silently_and_the_fifth_shows_the_return_to_login_box()
    {
        // Five failures cover the first post and its four re-posts; the fifth finds the count at
        // 4.
        for (var i = 0; i < 5; i++)
        {
            _wire.Fail("Connection closed unexpectedly");
        }
        _client.post(new Dictionary<string, object?> { ["actId"] = Level }, Level, null);
        _f.Step(3, 0.1f);
        Assert.Equal(5, _wire.Posts.Count);
        var box = Assert.Single(_shell.Boxes);
        box.callBack!();
        Assert.Equal(1, _shell.QuitCount);
    }

    [Fact]
    public void A_parsed_reply_in_between_starts_the_count_again()
    {
        _client.failCount = 3;
        // An empty body is a reply with no packets. It still counts as a success, which takes the
        // count from 3 to 0.
        _wire.Reply([]);
        _client.post(new Dictionary<string, object?> { ["actId"] = Level }, Level, null);
        _f.Step(1, 0.1f);
        Assert.Equal(0, _client.failCount);
    }

    [Fact]
    public void The_time_out_counts_game_time_so_a_request_at_19_9_seconds_still_waits()
    {
        _wire.Hang();
        _client.post(new Dictionary<string, object?> { ["actId"] = Level }, Level, null);
        // 198 frames reach 19.8 s and three more reach 20.1 s, so the limit falls between the two
        // checks. The step length sets this clock, not real time.
        _f.Step(198, 0.1f);
        Assert.Empty(_shell.Boxes);
        _f.Step(3, 0.1f);
        Assert.Single(_shell.Boxes);
    }

    [Fact]
    public void The_edition_that_logs_failed_posts_logs_failure_and_time_out_events()
    {
        _shell.LogsFailedPosts = true;
        _shell.IsLoginState = true;
        // Outcomes are used in the order of the posts: the first command fails at once and the
        // second hangs, so its event follows only after 20 s.
        _wire.Fail("Cannot connect to destination host").Hang();
        _client.post(new Dictionary<string, object?> { ["actId"] = Level }, Level, null);
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_STAR }, CmdConstant.CARD_STAR, null);
        _f.Step(205, 0.1f);
        Assert.Equal(["请求失败:1043", "请求超时:1044"], _shell.Analytics);
    }

    [Fact]
    public void The_retry_of_a_server_fault_pressed_offline_ends_the_request_and_its_wait_layers_stay_down()
    {
        _wire.Fail("500 Internal Server Error");
        _client.post(new Dictionary<string, object?> { ["actId"] = Level }, Level, null);
        _f.Step(2, 0.1f);
        var retry = Assert.Single(_shell.Boxes);
        // The connection goes only after the box is up, so the press is what meets the offline
        // state: it posts nothing and ends the wait instead.
        _shell.IsOffline = true;
        retry.callBack!();
        Assert.Single(_wire.Posts);
        Assert.False(_shell.GetSingleton<ServerLoadingManager>().IsPending(Level));
        Assert.Equal("close", _shell.Layers[^1]);
        // Emptying the record leaves only what happens after the press; one second of frames then
        // shows whether a wait left running would still raise its second layer.
        _shell.Layers.Clear();
        _f.Step(10, 0.1f);
        Assert.DoesNotContain("second", _shell.Layers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_no_reply_command_posted_with_a_wait_still_ends_its_wait(bool fails)
    {
        if (fails)
        {
            _wire.Fail("Cannot connect to destination host");
        }
        else
        {
            _wire.Reply([]);
        }
        // Passing the command id opens a wait even though no reply packet will end it, so the end
        // of the request itself must close it, failed or not.
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.APP_PAUSE }, CmdConstant.APP_PAUSE, null);
        _f.Step(2, 0.1f);
        Assert.Contains("first", _shell.Layers);
        Assert.False(_shell.GetSingleton<ServerLoadingManager>().IsPending(CmdConstant.APP_PAUSE));
        Assert.Equal("close", _shell.Layers[^1]);
        // The same error on a command that expects a reply would be re-posted and counted outside
        // login.
        Assert.Single(_wire.Posts);
        Assert.Empty(_shell.Boxes);
        Assert.Equal(0, _client.failCount);
    }

    [Fact]
    public void No_reply_commands_leave_no_trace_when_they_fail()
    {
        _wire.Fail("500 Internal Server Error");
        // Without a wait there is no entry to end, and the 500 that brings a retry box for other
        // commands is dropped here.
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.APP_PAUSE });
        _f.Step(2, 0.1f);
        Assert.Single(_wire.Posts);
        Assert.Empty(_shell.Boxes);
        Assert.Equal(0, _client.failCount);
    }
}
