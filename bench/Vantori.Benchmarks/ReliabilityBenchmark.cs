using System.Collections;
using BenchmarkDotNet.Attributes;
using Vantori.Engine;
using Vantori.Game;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Benchmarks;

/// <summary>
/// What one reply or one frame may cost when it fans out: a reply of 40,000 cipher pushes that each fail (no
/// strings) beside the same reply of good ones, a reply of 40,000 packets cut short for seven of the game's handlers
/// (an alert, a guide stage, a quest push, a card and an equipment level-up, a mail list, a guild donation), the good
/// pushes to an unmarked handler beside the marked one (the cost of trying the leading reads), and a frame in which 40,000 routines end beside one in which they all go on.
/// </summary>
[MemoryDiagnoser]
public class ReliabilityBenchmark
{
    private const int Count = 40_000;

    private EngineFixture? _fixture;
    private QuietNetShell _shell = new();
    private HttpClient? _client;
    private byte[] _failing = [];
    private byte[] _good = [];
    private byte[] _failingOfSeveral = [];
    private byte[] _goodUnmarked = [];
    private Runner? _runner;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new EngineFixture();
        _shell = new QuietNetShell();
        _fixture.Host.SetService<INetShell>(_shell);
        Singleton.Init();
        CmdMessage.init();
        _client = HttpClient.getInstance();
        EngineHost.Current.SetService<IHttpTransport>(_shell);
        _client.SetServerUrl("", "http://127.0.0.1:1");
        NotificationDelegateCenter.getInstance().AddObserver(CmdMessage.getCmd(CmdConstant.ENCRYPT_INFO)!, Message_Game.OnEncryptInfo);
        _failing = Reply(_ => new ByteMessage(CmdConstant.ENCRYPT_INFO));
        _good = Reply(i =>
        {
            var bm = new ByteMessage(CmdConstant.ENCRYPT_INFO);
            bm.writeString("key" + (i % 10));
            bm.writeString("iv");
            return bm;
        });
        var bus = NotificationDelegateCenter.getInstance();
        foreach (var binding in ReplyRegistry.All.Where(b => b.CmdId != CmdConstant.ENCRYPT_INFO))
        {
            bus.AddObserver(CmdMessage.getCmd(binding.CmdId)!, binding.Handler);
        }
        // The same good pushes under an id whose only handler calls the cipher push's unmarked: what trying its leading
        // reads costs a good packet.
        var prewarm = CmdMessage.getCmd(CmdConstant.GamePrewarm)!;
        bus.RemoveObserver(prewarm);
        bus.AddObserver(prewarm, note => Message_Game.OnEncryptInfo(note));
        _goodUnmarked = Reply(i =>
        {
            var bm = new ByteMessage(CmdConstant.GamePrewarm);
            bm.writeString("key" + (i % 10));
            bm.writeString("iv");
            return bm;
        });
        // Each one ends before its handler's leading reads: a status of success and too few bytes after it, or less.
        (short Id, byte[] Body)[] cut =
        [
            (CmdConstant.GameAlert, []),
            (CmdConstant.GuideStagePush, [1, 2]),
            (CmdConstant.GlobalTargetQuestPush, [1]),
            (CmdConstant.CARD_LEVELUP, [1, 7]),
            (CmdConstant.EQUIP_LEVELUP, [1, 7, 0, 0, 0, 1]),
            (CmdConstant.MAIL_LIST, [1, 5]),
            (CmdConstant.GUILD_DONATE, [1, 1, 0, 0, 0, 2, 0, 0, 0, 3]),
        ];
        _failingOfSeveral = Reply(i =>
        {
            var (id, body) = cut[i % cut.Length];
            var bm = new ByteMessage(id);
            bm.writeData(body);
            return bm;
        });
        _runner = new SceneObject("runner").AddComponent<Runner>();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    private static byte[] Reply(Func<int, ByteMessage> packet)
    {
        var reply = new List<byte>();
        for (var i = 0; i < Count; i++)
        {
            var bm = packet(i);
            reply.AddRange(SocketUtil.int2bytes(bm.getLength()));
            reply.AddRange(bm.getData());
        }
        return reply.ToArray();
    }

    [Benchmark]
    public int ReplyOfGoodPackets()
    {
        _client!.DispatchReply(0, _good);
        return _shell.Posts;
    }

    [Benchmark]
    public int ReplyOfFailingPackets()
    {
        _client!.DispatchReply(0, _failing);
        return _shell.Posts;
    }

    [Benchmark]
    public int ReplyOfGoodPacketsUnmarked()
    {
        _client!.DispatchReply(0, _goodUnmarked);
        return _shell.Posts;
    }

    [Benchmark]
    public int ReplyOfFailingPacketsOfSeveralHandlers()
    {
        _client!.DispatchReply(0, _failingOfSeveral);
        return _shell.Posts;
    }

    [IterationSetup(Target = nameof(FrameOfRoutinesEnding))]
    public void StartEndingRoutines()
    {
        _runner!.StopAllRoutines();
        _fixture!.Host.Step(1f / 60f);
        for (var i = 0; i < Count; i++)
        {
            _runner.StartRoutine(OneFrame());
        }
    }

    [IterationSetup(Target = nameof(FrameOfRoutinesRunning))]
    public void StartRunningRoutines()
    {
        _runner!.StopAllRoutines();
        _fixture!.Host.Step(1f / 60f);
        for (var i = 0; i < Count; i++)
        {
            _runner.StartRoutine(Forever());
        }
    }

    [Benchmark]
    public void FrameOfRoutinesRunning() => _fixture!.Host.Step(1f / 60f);

    [Benchmark]
    public void FrameOfRoutinesEnding() => _fixture!.Host.Step(1f / 60f);

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Runner : Behaviour;
}
