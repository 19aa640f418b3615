using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Faults;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Game.Tests.Net.PacketBytes;
using HttpClient = Vantori.Game.Net.HttpClient;
using Kind = Vantori.Game.Tests.Net.HttpFailureMatrixTests.Kind;

namespace Vantori.Game.Tests.Net;

/// <summary>The channel against the local game server through real HTTP: its network module, pushes and fault switches.</summary>
[Collection(GameCollection.Name)]
public sealed class LocalServerNetworkTests : IDisposable, IClassFixture<LocalServerNetworkTests.Server>
{
    /// <summary>One server for the class; each test gets its own role and a clean set of fault switches.</summary>
    public sealed class Server : IDisposable
    {
        public LocalGameServer Local { get; } = LocalGameServer.Start(new LocalServerOptions { ContentRoot = RepoPaths.Content });

        public void Dispose() => Local.Dispose();
    }

    private readonly EngineFixture _f = new();
    private readonly LocalGameServer _server;
    private readonly FakeNetShell _shell;
    private readonly HttpClient _client;
    private readonly Role _role;

    public LocalServerNetworkTests(Server server)
    {
        // The game's own reply handlers read its statics (the current scene, the window stack): not those a class run
        // before this one on the same worker left behind.
        GameStatics.Reset();
        _server = server.Local;
        _server.Faults.Clear();
        _server.World.ExceptionReports.Clear();
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(new WebRequestTransport());
        _client.SetServerUrl("", _server.BaseUrl);
        GameManager.getInstance(); // its start-up binds the registry onto the bus
        _role = _server.World.AddRole("u-" + _server.World.NewId(), "Tester");
        _shell.PlayerId = _role.UserId;
        _role.Assets[NetworkModule.StaminaCode] = 37;
        _shell.RoleId = _role.RoleId;
        ServerSignIn.As(_server, _role.UserId);
        _server.World.Clock = () => DateTimeOffset.FromUnixTimeMilliseconds(1_766_700_000_000);
    }

    public void Dispose() => _f.Dispose();

    // What the channel's own handlers fill: the server clock, the stamina's points, the cipher keys.
    private static long ServerTime => GameManager._Timer.lastServerSyncTime;

    private static int ActionPoints => GameManager._Player.GetStamina().NowPoint;

    private static (string?, string?) Keys => (GameManager.encKey, GameManager.encIV);

    /// <summary>
    /// Steps frames of 0.02 s, with real time between them for the server, until the condition holds; fails after 500
    /// frames (10 s of game time, within the client's own time-out), naming what it waited for, rather than leaving the
    /// assertions after it to fail on a reply that had not come.
    /// </summary>
    private async Task Pump(Func<bool> until, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(until))] string what = "")
    {
        const int MaxFrames = 500;
        for (var i = 0; !until(); i++)
        {
            if (i == MaxFrames)
            {
                throw new TimeoutException($"not met within {MaxFrames} frames: {what}");
            }
            _f.Step(1, 0.02f);
            await Task.Delay(2);
        }
    }

    /// <summary>Steps a number of frames, with real time between them unless <paramref name="realWait"/> is false.</summary>
    private async Task StepFor(int frames, float dt, bool realWait = true)
    {
        for (var i = 0; i < frames; i++)
        {
            _f.Step(1, dt);
            if (realWait)
            {
                await Task.Delay(2);
            }
        }
    }

    private List<int> Markers()
    {
        lock (_server.World.Sync)
        {
            return [.. _role.ClearedSystemMarkers];
        }
    }

    private void PostActionPoint() => _client.post(
        new Dictionary<string, object?> { ["actId"] = CmdConstant.ACTION_POINT, ["roleId"] = _role.RoleId }, CmdConstant.ACTION_POINT, null);

    [Fact]
    public async Task A_reply_of_three_packets_whose_middle_handler_throws_reports_it_and_dispatches_the_third()
    {
        // The reply to 1070, then two pushes riding on it: an asset push (stamina 37, as the reply says) with a second handler that throws, and the server time.
        var asset = Hex("D0 07 01 00 6E 00 00 00 25 00 00 00");
        _server.World.Push(_role.RoleId, asset);
        NetworkModule.PushServerTime(_server.World, _role.RoleId);
        _shell.GetSingleton<NotificationDelegateCenter>().AddObserver("doPlayerAsset", _ => throw new InvalidOperationException("asset fault"));
        _shell.IsLoginState = true; // the time push then asks nothing more

        PostActionPoint();
        await Pump(() => _server.World.ExceptionReports.Count > 0 && ServerTime != 0);

        Assert.Equal(37, ActionPoints);
        Assert.Equal(1_766_700_000_000, ServerTime);
        var report = Assert.Single(_server.World.ExceptionReports);
        Assert.Equal("9001", report["actId"]);
        Assert.True(report["exception"].StartsWith("error cmdId=2000 message=doPlayerAsset e=System.InvalidOperationException: asset fault", StringComparison.Ordinal), report["exception"]);
        Assert.Equal(Convert.ToBase64String(asset), report["exception_bmdata"]);
        Assert.Empty(_shell.GetSingleton<ServerLoadingManager>().PendingIds);
        Assert.Equal(0, _client.failCount);
    }

    [Fact]
    public async Task A_cipher_key_push_whose_handler_fails_is_reported_by_its_command_and_error_without_its_bytes()
    {
        // The key and no IV: reading the IV fails.
        var keys = new ByteMessage(CmdConstant.ENCRYPT_INFO);
        keys.writeString("0123456789abcdef");
        _server.World.Push(_role.RoleId, keys.getData());
        _shell.IsLoginState = true;

        PostActionPoint();
        await Pump(() => _server.World.ExceptionReports.Count > 0);

        var report = Assert.Single(_server.World.ExceptionReports);
        Assert.StartsWith("error cmdId=9992 ", report["exception"]);
        Assert.False(report.ContainsKey("exception_bmdata"));
        Assert.DoesNotContain(report.Values, v => v.Contains("0123456789abcdef", StringComparison.Ordinal) || v.Contains(Convert.ToBase64String(keys.getData()), StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_keep_alive_brings_the_server_time_and_outside_login_the_time_push_asks_the_action_points()
    {
        _client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.ServerTessarTime, ["roleId"] = _role.RoleId });
        await Pump(() => ActionPoints == 37);
        Assert.Equal(1_766_700_000_000, ServerTime);
        Assert.Equal(37, ActionPoints);
    }

    [Fact]
    public async Task The_cipher_key_push_replaces_the_keys_and_the_marker_form_reaches_the_role()
    {
        NetworkModule.PushCipherKeys(_server.World, _role.UserId, "0123456789abcdef", "fedcba9876543210");
        Vantori.Game.Core.NewStatusManager.Instance.PushSystemOpenToSrv(12);
        // Two requests: the keys ride on the first reply, the marker form is answered by its own; both are waited for.
        await Pump(() => Keys.Item1 == "0123456789abcdef" && Markers().Count > 0);
        Assert.Equal(("0123456789abcdef", "fedcba9876543210"), Keys);
        Assert.Equal([12], Markers());
    }

    [Theory]
    [MemberData(nameof(HttpFailureMatrixTests.Cases), MemberType = typeof(HttpFailureMatrixTests))]
    public async Task The_failure_matrix_holds_against_the_servers_fault_switches(
        bool login, Kind kind, int before, short cmd, int reposts, string box, int after, bool pending)
    {
        var first = kind switch { Kind.Fault500 => FaultKind.ServerError, Kind.OtherError => FaultKind.DropReply, _ => FaultKind.Delay };
        var hitsBefore = _server.Faults.HitCount(first) + (first == FaultKind.Delay ? 0 : _server.Faults.HitCount(FaultKind.Delay));
        _server.Faults.Arm(first, cmd);
        // Every re-post after the first answer waits past the client's time-out, as a stalled server would.
        _server.Faults.Arm(FaultKind.Delay, cmd, times: 10);
        _shell.IsLoginState = login;
        _client.failCount = before;
        var form = new Dictionary<string, object?> { ["actId"] = cmd, ["roleId"] = _role.RoleId };
        if (cmd == CmdConstant.ServerTessarTime)
        {
            _client.post(form);
        }
        else
        {
            _client.post(form, cmd, null);
        }

        var loading = _shell.GetSingleton<ServerLoadingManager>();
        int Hits() => _server.Faults.HitCount(first) + (first == FaultKind.Delay ? 0 : _server.Faults.HitCount(FaultKind.Delay));
        int Requests() => Hits() - hitsBefore;
        if (kind == Kind.Timeout)
        {
            await Pump(() => Requests() > 0);
            await StepFor(210, 0.1f, realWait: false);
        }
        else
        {
            await Pump(() => Requests() == 1 + reposts && _shell.Boxes.Count == (box == "none" ? 0 : 1)
                && _client.failCount == after && loading.IsPending(cmd) == pending);
            await StepFor(10, 0.02f);
        }

        Assert.Equal(1 + reposts, Requests());
        Assert.Equal(box == "none" ? 0 : 1, _shell.Boxes.Count);
        Assert.Equal(after, _client.failCount);
        Assert.Equal(pending, loading.IsPending(cmd));
        if (box is "quit")
        {
            _shell.Boxes[0].callBack!();
            Assert.Equal(1, _shell.QuitCount);
        }
        if (box is "retry")
        {
            Assert.Contains("500 Internal Server Error", _shell.Boxes[0].contentWord);
        }
    }
}
