using Vantori.Game.Core;
namespace Vantori.Game.Net;

/// <summary>
/// The requests that wait for an answer, keyed by command id (at most one per id), and the wait overlay they
/// drive: the first layer at once, the second once a request has waited more than 0.5 s of game time.
/// Each sender's parameter waits here for its reply handler (<see cref="GetParas"/>).
/// The keep-alive (19999) never raises a layer; removing <c>LOAD_DATA_ROLE</c> (20002) last leaves the overlay up.
/// </summary>
public sealed class ServerLoadingManager : SingletonBase<ServerLoadingManager>, IUpdate
{
    /// <summary>How long a request waits before the heavier second layer shows.</summary>
    public const float SecondLayerDelay = 0.5f;

    private const int InitialPoolSize = 10;

    private static bool _socketInConnection;

    private readonly List<CmdInfo> cmdPool = [];
    private readonly Dictionary<short, CmdInfo> cmdDict = [];
    private readonly List<CmdInfo> cmdList = [];

    static ServerLoadingManager()
    {
        // The flag outlives the returns to login, but not the engine host: a new run does not start with the
        // second wait layer raised by a connect of the one before.
        Singleton.SingletonReset += () => _socketInConnection = false;
    }

    public ServerLoadingManager()
    {
        for (var i = 0; i < InitialPoolSize; i++)
        {
            cmdPool.Add(new CmdInfo());
        }
    }

    /// <summary>True while a real-time socket connect runs; raises the second layer each frame.</summary>
    public static bool SocketInConnection
    {
        get => _socketInConnection;
        set => _socketInConnection = value;
    }

    /// <summary>The pending ids in registration order.</summary>
    public IReadOnlyList<short> PendingIds => cmdList.Select(c => c.cmdId).ToArray();

    public int PooledCount => cmdPool.Count;

    public bool IsPending(short cmdId) => cmdDict.ContainsKey(cmdId);

    public void AddServerCmd(short cmdId, object? para)
    {
        if (cmdDict.ContainsKey(cmdId))
        {
            // The first sender's parameter stays; the request itself is still posted by the caller.
            Log.Info("duplicate cmd=" + cmdId);
            return;
        }
        var info = GetCmdInfoFromPool();
        info.cmdId = cmdId;
        info.tempPara = para;
        info.sendTime = Time.GameTime;
        cmdDict.Add(cmdId, info);
        cmdList.Add(info);
        if (cmdId != CmdConstant.ServerTessarTime)
        {
            NetShell.Current.DisplayFirstLayer(true);
        }
    }

    public void RemoveServerCmd(short cmdId)
    {
        // Every packet of a reply comes here; most find nothing pending.
        if (cmdDict.Count == 0 || !cmdDict.Remove(cmdId, out var info))
        {
            return;
        }
        cmdList.Remove(info);
        info.Clear();
        cmdPool.Add(info);
        if (cmdDict.Count == 0 && cmdId != CmdConstant.LOAD_DATA_ROLE)
        {
            NetShell.Current.CloseLoadingModule();
        }
    }

    /// <summary>The sender's parameter of a pending id, or null.</summary>
    public object? GetParas(short cmdId) => cmdDict.TryGetValue(cmdId, out var info) ? info.tempPara : null;

    public CmdInfo GetCmdInfoFromPool()
    {
        if (cmdPool.Count == 0)
        {
            return new CmdInfo();
        }
        var info = cmdPool[0];
        cmdPool.RemoveAt(0);
        return info;
    }

    public void Update()
    {
        if (_socketInConnection)
        {
            NetShell.Current.DisplaySecondLayer(true);
        }
        var now = Time.GameTime;
        foreach (var info in cmdList)
        {
            if (now - info.sendTime > SecondLayerDelay && info.cmdId != CmdConstant.ServerTessarTime)
            {
                NetShell.Current.DisplaySecondLayer(true);
            }
        }
    }
}
