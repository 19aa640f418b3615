/*
 * Stands in for the game's shell under the network code: the constructor registers it as the
 * host's INetShell, and calls then end up as list entries, counters or last-seen times for a test
 * to assert on. Answers come from settable properties and the Words table, so a test sets the
 * situation before running the code. IsOffline and GetSingleton reach past this object, to the
 * reachability probe and the real singletons.
 */
using Vantori.Game.Net;

namespace Vantori.Testing;

/// <summary>A scripted shell: records every box, toast and layer call, and hosts the channel's singletons.</summary>
public sealed class FakeNetShell : INetShell
{
    private readonly EngineHost _host;

    public FakeNetShell(EngineHost host)
    {
        _host = host;
        host.SetService<INetShell>(this);
        // A cached singleton of an earlier test's host is still alive; the persistent host forgets it here.
        Vantori.Game.Core.Singleton.Init();
    }

    public List<MessageServerError> Boxes { get; } = [];
    public List<string> Tips { get; } = [];
    public List<string> Layers { get; } = [];
    public List<string> Analytics { get; } = [];
    public int QuitCount { get; private set; }
    /// <summary>
    /// Counts EnableInput calls rather than holding a flag, so it never falls back to zero.
    /// </summary>
    public int InputEnabled { get; private set; }
    public int WindowsClosed { get; private set; }
    /// <summary>
    /// Stays -1 until the first stamp, which tells "never stamped" from a stamp at game time 0.
    /// </summary>
    public float LastHttpTime { get; private set; } = -1;
    public Dictionary<string, string> Words { get; } = new() { ["GAME_10001"] = "The server did not answer.", ["public_confirm"] = "OK" };

    public bool IsLoginState { get; set; }

    /// <summary>Offline is the engine's reachability, answered by a fixed probe on the host.</summary>
    public bool IsOffline
    {
        get => !Network.IsReachable;
        // Each set installs a new probe on the constructor's host; the getter asks Network instead
        // of remembering the value.
        set => FixedReachability.Install(_host, reachable: !value);
    }
    public bool IsFightState { get; set; }
    public int PatchRandom { get; set; }
    public string PvpServerIp { get; set; } = "127.0.0.1";
    public int PvpUdpPort { get; set; }
    public int Reconnects { get; private set; }
    public float LastSocketTime { get; private set; } = -1;
    public int GvgCancelled { get; private set; }
    public int HomelandChanges { get; private set; }
    public int Publisher { get; set; } = 4;
    public int GameId { get; set; } = 1;
    public bool IsIOS { get; set; }
    public bool LogsFailedPosts { get; set; }
    public string PlayerId { get; set; } = "u-1";
    public string SdkUserId { get; set; } = "";
    public string RoleId { get; set; } = "r-1";

    /// <summary>The channel's component singletons, on the real persistent host.</summary>
    public T GetSingleton<T>() where T : Vantori.Game.Core.SingletonBase<T>, new() => Vantori.Game.Core.SingletonBase<T>.getInstance();

    public void StampHttpTime(float gameTime) => LastHttpTime = gameTime;
    public void EnableInput() => InputEnabled++;
    public void StampSocketTime(float gameTime) => LastSocketTime = gameTime;
    public void CancelChangeGvgScene() => GvgCancelled++;
    public void ChangeSceneToHomeland() => HomelandChanges++;
    public void QuitApp() => QuitCount++;
    public void ReconnectServer() => Reconnects++;
    public void CloseAllWindows() => WindowsClosed++;
    /// <summary>
    /// An id missing from Words comes back unchanged: public_confirm gives OK, while an unknown id
    /// appears as itself.
    /// </summary>
    public string GetKelWordById(string id) => Words.TryGetValue(id, out var w) ? w : id;
    public string GetLanguage(string id) => GetKelWordById(id);
    public void DlogCustomEvent(string eventId, string param, string paramValue, string extStr) => Analytics.Add(eventId + ":" + param);
    public void ShowServerModule(MessageServerError arg) => Boxes.Add(arg);
    public void ShowTips(string content, float duration) => Tips.Add($"{content}|{duration}");
    /// <summary>
    /// Both layers and the close share one list, which keeps their order: show first, hide first,
    /// close gives first, first-off, close.
    /// </summary>
    public void DisplayFirstLayer(bool vis) => Layers.Add(vis ? "first" : "first-off");
    public void DisplaySecondLayer(bool vis) => Layers.Add(vis ? "second" : "second-off");
    public void CloseLoadingModule() => Layers.Add("close");
}
