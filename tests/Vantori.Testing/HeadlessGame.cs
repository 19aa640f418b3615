using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;

namespace Vantori.Testing;

/// <summary>
/// The client on the headless host: the real content, a temporary data folder, preferences in memory,
/// a virtual pointer, a recording backend, the recording native bridge and (unless asked otherwise) the local game
/// server on loopback. Frames are stepped with a fixed delta so that every run is the same.
/// Objects are addressed by path from a root object's name: "Cav_Welcome/Offset/BtnPress".
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    public const float FrameDelta = 1f / 30f;

    private readonly TempFolder _data = new("vantori-data");

    /// <param name="tutorial">Whether the tutorial runs for a new role, as in the shipped game; other tests play an edition
    /// that skips it (the patch list's skip flag, which a patch read during the test sets again).</param>
    public HeadlessGame(int screenWidth = 640, int screenHeight = 1136, string? contentRoot = null, bool withServer = true, LocalServer.LocalServerOptions? server = null, bool tutorial = false)
    {
        Vantori.Game.Core.GameManager.isSkipGuide = !tutorial;
        Vantori.Game.Login.LoginScene.SkipGuideOverride = tutorial ? null : true;
        Preferences = new MemoryPreferenceStore();
        Pointer = new VirtualPointer();
        Backend = new RecordingRenderBackend();
        Log = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = contentRoot ?? RepoPaths.Content,
            DataFolder = _data.Path,
            Backend = Backend,
            Input = Pointer,
            Preferences = Preferences,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            LogSinks = [Log],
            ComponentAssemblies = Vantori.Samples.SamplesAssembly.ComponentAssemblies,
        });
        ProtectedStorage.Install(Host, keys: Vantori.Game.Core.GlobalConstant.CredentialKeys);
        Bridge = new RecordingNativeBridge(Host);
        Vantori.Game.GameServices.Install(Host);
        if (withServer)
        {
            StartServer(contentRoot ?? RepoPaths.Content, server);
            // As in the desktop program: a server on this machine is reachable whatever the machine's network.
            Host.SetService<IReachabilityProbe>(new ServerReachability(ServerUrl));
        }
    }

    /// <summary>The native platform: records the game's calls and sends scripted callbacks.</summary>
    public RecordingNativeBridge Bridge { get; }

    public EngineHost Host { get; }

    public VirtualPointer Pointer { get; }

    public RecordingRenderBackend Backend { get; }

    public MemoryPreferenceStore Preferences { get; }

    public LogRecorder Log { get; }

    public string DataFolder => _data.Path;

    /// <summary>Loads a scene and steps until it is live.</summary>
    public void LoadScene(string name)
    {
        Host.MakeCurrent();
        Host.Scenes.LoadScene(name);
        Step();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(FrameDelta);
        }
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="timeoutSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds = 10f, string? what = null)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"{what ?? "condition"} not met within {timeoutSeconds} s of game time");
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, giving background work (web requests to the local server) real time
    /// between frames; fails after <paramref name="realSeconds"/> of wall-clock time. Game time advances one fixed
    /// frame per step, so a client-side time-out measured in game time may come first; that is the point of some tests.
    /// </summary>
    public void StepWhileWaiting(Func<bool> condition, double realSeconds = 10, string? what = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var pause = new ManualResetEventSlim(false);
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
            {
                throw new TimeoutException($"{what ?? "condition"} not met within {realSeconds} s of real time");
            }
            Step();
            pause.Wait(2);
        }
    }

    /// <summary>The object at a path whose first segment names an active root (or any active object).</summary>
    public SceneObject Find(string path)
    {
        Host.MakeCurrent();
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var start = SceneObject.FindByName(first) ?? throw new InvalidOperationException($"no active object named '{first}'");
        return slash < 0 ? start : start.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"'{first}' has no descendant '{path[(slash + 1)..]}'");
    }

    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public string TextOf(string path) => Find<Text>(path).Content;

    /// <summary>The screen point at the centre of an object's rectangle.</summary>
    public Vector2 ScreenCentre(string path) => Find(path).RectTransform is { } rt
        ? rt.WorldRect.Center
        : throw new InvalidOperationException($"'{path}' has no rectangle");

    /// <summary>Moves the pointer to the object's centre and clicks it over three frames.</summary>
    public void Click(string path) => ClickAt(ScreenCentre(path));

    public void ClickAt(Vector2 screenPoint)
    {
        Pointer.Position = screenPoint;
        Step();
        Pointer.Press();
        Step();
        Pointer.Release();
        Step();
    }

    /// <summary>Clicks an input field, types into it and steps a frame.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        Pointer.Type(text);
        Step();
    }

    public void Dispose()
    {
        StopServer();
        Host.Dispose();
        _data.Dispose();
    }
}
