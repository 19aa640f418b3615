using System.Collections.Concurrent;
using Vantori.Engine.Content;
using Vantori.Engine.Rendering;
using Vantori.Engine.Scenes;

namespace Vantori.Engine.Core;

/// <summary>
/// Owns one running game: its objects, clock, scenes, resources, preferences and input, and runs
/// the frame. The host made last is the current one, which static facades such as <see cref="Time"/>
/// and <see cref="Input"/> read; it is the engine's only global. Tests make their own host and step
/// it with a fixed delta, so that every frame is exact.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private static EngineHost? _current;

    private readonly List<Action>[] _systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly List<ILogSink> _logSinks;
    private bool _disposed;

    public EngineHost(EngineHostOptions options)
    {
        Options = options;
        _logSinks = new List<ILogSink>(options.LogSinks);
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = new List<Action>();
        }
        DataFolder = Path.GetFullPath(options.DataFolder);
        Directory.CreateDirectory(DataFolder);
        Backend = options.Backend ?? new RecordingRenderBackend();
        InputSource = options.Input;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Platform = options.Platform;
        Random = new RandomSource(options.RandomSeed);
        _current = this;
        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        var registry = options.Components ?? new ComponentRegistry();
        foreach (var a in options.ComponentAssemblies)
        {
            registry.Register(a);
        }
        Resources = new ResourceStore(options.ContentRoot, registry);
        Vantori.Engine.Rendering.MediaModules.Install(Resources);
        Scenes = new SceneService(this);
        Preferences = new PreferenceService(options.Preferences ?? FilePreferenceStore.InDataFolder(DataFolder));
    }

    /// <summary>The running host. Throws when none was made, which is a setup mistake worth hearing about.</summary>
    // The throw is kept out of line, so that this (asked for all over every frame) is inlined where it is read.
    public static EngineHost Current => _current ?? NoHost();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static EngineHost NoHost() => throw new InvalidOperationException("no engine host is running: make an EngineHost first");

    internal static EngineHost? CurrentOrNull => _current;

    public EngineHostOptions Options { get; }

    public string DataFolder { get; }

    public IRenderBackend Backend { get; }

    public IInputSource? InputSource { get; set; }

    public InputState Input { get; } = new();

    public ResourceStore Resources { get; }

    public SceneService Scenes { get; }

    public PreferenceService Preferences { get; }

    public RenderPipeline Rendering { get; } = new();

    public RandomSource Random { get; }

    public RuntimePlatform Platform { get; }

    internal GameClock Clock { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal IReadOnlyList<ILogSink> LogSinks => _logSinks;

    public void AddLogSink(ILogSink sink) => _logSinks.Add(sink);

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>A module-wide service of this host (the event system, the tween runner), or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The host's service of this type, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAddService<T>(Func<EngineHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public void SetService<T>(T? service) where T : class
    {
        if (service is null)
        {
            _services.Remove(typeof(T));
        }
        else
        {
            _services[typeof(T)] = service;
        }
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    internal event Action<int, int>? ScreenResized;

    public int TargetFrameRate { get; set; } = 60;

    public int SleepTimeout { get; set; } = -2;

    /// <summary>Whether the game keeps running its frames while the window is in the background.</summary>
    public bool RunInBackground { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Makes this host the one that static facades read (tests with two hosts switch between them).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Adds engine work at a point of the frame (tweens at <see cref="FramePhase.Animation"/>, the event system at <see cref="FramePhase.InputRouting"/>).</summary>
    public void AddSystem(FramePhase phase, Action run) => _systems[(int)phase].Add(run);

    public void RemoveSystem(FramePhase phase, Action run) => _systems[(int)phase].Remove(run);

    /// <summary>Queues work for the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == ScreenWidth && height == ScreenHeight))
        {
            return;
        }
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke(width, height);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window gained or lost the focus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        IsFocused = focused;
        MakeCurrent();
        Lifecycle.SendFocus(focused);
    }

    /// <summary>The application was sent to the background (minimised) or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        MakeCurrent();
        Lifecycle.SendPause(paused);
    }

    /// <summary>Ends the game: quit events, then the preferences are saved. Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        MakeCurrent();
        Lifecycle.SendQuit();
        Preferences.Save();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Shutdown();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
