/*
 * Runs the channel over real HTTP against a loopback server, to show that the scripted results
 * also hold with real sockets. The constructor wires a fake shell, the client and the web
 * transport together; a test scripts the server's answers, posts, and calls Pump to advance engine
 * frames while the server works in real time. One test follows a multi-packet reply through the
 * bus to its handlers, the theory reuses the failure matrix, and the last one limits the reply
 * size. Two clocks are involved: game time decides time-outs, real time decides when answers
 * arrive.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;
using Kind = Vantori.Game.Tests.Net.HttpFailureMatrixTests.Kind;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The channel through the engine's real web requests against a loopback HTTP server: the reply dispatch and the
/// same failure matrix as <see cref="HttpFailureMatrixTests"/>, with the server's 500s, dropped connections and hangs.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HttpLoopbackTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly LoopbackGameServer _server = new();
    private readonly FakeNetShell _shell;
    private readonly HttpClient _client;

    public HttpLoopbackTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(new WebRequestTransport());
        _client.SetServerUrl("", _server.BaseUrl);
    }

    public void Dispose()
    {
        _server.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Steps frames until the condition holds, testing it before each one, so a condition already
    /// met costs no frame. Running out of frames is not an error, so the caller has to assert the
    /// result. By default 400 frames of 0.02 s are 8 s of game time, well short of the 20 s
    /// time-out, and the short real delay lets the server answer.
    /// </summary>
    private async Task Pump(Func<bool> until, float dt = 0.02f, int maxFrames = 400, bool realWait = true)
    {
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            _f.Step(1, dt);
            if (realWait)
            {
                await Task.Delay(2);
            }
        }
    }

    [Fact]
    public async Task A_reply_of_three_packets_whose_middle_handler_throws_dispatches_the_others_and_reports_9001()
    {
        var bus = _shell.GetSingleton<NotificationDelegateCenter>();
        var calls = new List<string>();
        bus.AddObserver("doCARD_LEVELUP", n => calls.Add("levelup " + n.GetBm()!.readInt()));
        bus.AddObserver("doCHECK_LEVELUP", _ => throw new InvalidOperationException("bad level"));
        bus.AddObserver("doPlayerAsset", n => calls.Add("asset " + n.GetBm()!.readArrLength()));
        // Three packets, each with its own id: 1043 with the int 42, 1075 whose handler throws,
        // and 2000 with an array length of 0. The second, empty reply answers the error report
        // that the client posts by itself.
        _server.Reply(Reply("13 04 2A 00 00 00", "33 04 01 09 00", "D0 07 00 00")).Reply([]);

        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_LEVELUP, ["roleCardId"] = "c-1" }, CmdConstant.CARD_LEVELUP, null);
        // The handlers finish before the report has reached the server, so both are waited for.
        await Pump(() => _server.Received.Count >= 2 && calls.Count == 2);

        Assert.Equal(["levelup 42", "asset 0"], calls);
        var loading = _shell.GetSingleton<ServerLoadingManager>();
        Assert.Empty(loading.PendingIds);
        Assert.Contains("close", _shell.Layers);
        var (path, form, _) = _server.Received[1];
        Assert.Equal("/demo.do", path);
        Assert.Equal("9001", form["actId"]);
        Assert.StartsWith("error cmdId=1075 message=doCHECK_LEVELUP e=System.InvalidOperationException: bad level", form["exception"]);
        // The report carries the whole failing packet, id included, and not just the part the
        // handler had left unread.
        Assert.Equal(Convert.ToBase64String(Hex("33 04 01 09 00")), form["exception_bmdata"]);
        Assert.Equal("c-1", _server.Received[0].form["roleCardId"]);
        // The caller passed only actId and roleCardId; the client adds these common fields to the
        // form.
        Assert.Equal(("13", "1", "4", "2"), (_server.Received[0].form["buildVer"], _server.Received[0].form["gameId"], _server.Received[0].form["channel"], _server.Received[0].form["osType"]));
        // A handler that throws is reported but is no failed post, as the reply itself arrived.
        Assert.Equal(0, _client.failCount);
    }

    [Theory]
    [MemberData(nameof(HttpFailureMatrixTests.Cases), MemberType = typeof(HttpFailureMatrixTests))]
    public async Task The_failure_matrix_holds_over_real_http(
        bool login, Kind kind, int before, short cmd, int reposts, string box, int after, bool pending)
    {
        _shell.IsLoginState = login;
        _client.failCount = before;
        switch (kind)
        {
            case Kind.Fault500: _server.Status(500); break;
            // A 404 serves as the other kind: an HTTP failure that is not the 500 the client
            // treats as a server fault.
            case Kind.OtherError: _server.Status(404); break;
            default: _server.Hang(); break;
        }
        var form = new Dictionary<string, object?> { ["actId"] = cmd };
        if (cmd == CmdConstant.ServerTessarTime)
        {
            _client.post(form);
        }
        else
        {
            _client.post(form, cmd, null);
        }

        var loading = _shell.GetSingleton<ServerLoadingManager>();
        // Joins the expected results so that the pump can stop early; the separate asserts below
        // then show which one is off.
        bool Settled() => _server.Received.Count == 1 + reposts
            && _shell.Boxes.Count == (box == "none" ? 0 : 1)
            && _client.failCount == after
            && loading.IsPending(cmd) == pending;
        if (kind == Kind.Timeout)
        {
            // The request must reach the server in real time first. Stepping straight through the
            // 21 s of game time (210 frames of 0.1 s) could end the post before the server had
            // counted it.
            await Pump(() => _server.Received.Count > 0);
            await Pump(() => false, 0.1f, 210, realWait: false);
        }
        else
        {
            await Pump(Settled);
            // Ten frames more, so that a surplus re-post or box arriving after the expected state
            // is still caught.
            await Pump(() => false, 0.02f, 10);
        }

        Assert.Equal(1 + reposts, _server.Received.Count);
        Assert.Equal(box == "none" ? 0 : 1, _shell.Boxes.Count);
        Assert.Equal(after, _client.failCount);
        Assert.Equal(pending, loading.IsPending(cmd));
        if (box == "quit")
        {
            _shell.Boxes[0].callBack!();
            Assert.Equal(1, _shell.QuitCount);
        }
        if (box == "retry")
        {
            Assert.NotNull(_shell.Boxes[0].callBack);
            Assert.Contains("500 Internal Server Error", _shell.Boxes[0].contentWord);
        }
    }

    [Fact]
    public async Task A_reply_past_the_body_cap_is_a_failed_post_of_the_other_kind()
    {
        _shell.IsLoginState = true;
        var calls = 0;
        _shell.GetSingleton<NotificationDelegateCenter>().AddObserver("doCARD_LEVELUP", _ => calls++);
        // 400 packets of six bytes make at least 2400 bytes, over the cap of 1024 set below.
        _server.Reply(Reply(string.Concat(Enumerable.Repeat("13 04 2A 00 00 00 ", 400))));
        var loading = _shell.GetSingleton<ServerLoadingManager>();
        // The cap is static and would carry over into later tests, so it is put back even when the
        // pump throws.
        try
        {
            Vantori.Engine.Web.WebRequest.DefaultMaxReplyBytes = 1024;
            _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_LEVELUP }, CmdConstant.CARD_LEVELUP, null);
            await Pump(() => _shell.Boxes.Count > 0);
        }
        finally
        {
            Vantori.Engine.Web.WebRequest.DefaultMaxReplyBytes = Vantori.Engine.Web.WebRequest.StandardMaxReplyBytes;
        }

        // Whole packets fit below the cap, yet none may be dispatched: the reply is refused as a
        // unit.
        Assert.Equal(0, calls);
        Assert.EndsWith("\n" + Vantori.Engine.Web.WebErrors.ReplyTooLarge, Assert.Single(_shell.Boxes).contentWord);
        // This matches the login row for an other error: a plain box, no re-post, the wait ended
        // and the count at 0.
        Assert.False(loading.IsPending(CmdConstant.CARD_LEVELUP));
        Assert.Equal(0, _client.failCount);
    }
}
