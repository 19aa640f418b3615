using Vantori.Engine.Content;

namespace Vantori.Engine.Scenes;

/// <summary>
/// Scenes by name, built from scene templates in the resource store ("Scenes/" + name) or from code.
/// Loads are committed at the end of the frame in which they were asked (asynchronous loads a frame
/// later at the earliest, and only once activation is allowed), so that the frame that asks never
/// sees half a scene.
/// </summary>
public sealed class SceneService
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<(Scene Scene, AsyncOperation Op)> _unloads = new();
    private Scene? _active;
    private int _nextHandle = 1;

    internal SceneService(EngineHost host)
    {
        _host = host;
        Persistent = new Scene(PersistentSceneName, 0);
    }

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene ActiveScene => ActiveSceneOrDefault;

    internal Scene ActiveSceneOrDefault
    {
        get
        {
            if (_active is null)
            {
                // Objects made before any scene was loaded live in an untitled scene, as they would in an empty program.
                _active = new Scene("Untitled", _nextHandle++);
                _loaded.Add(_active);
            }
            return _active;
        }
    }

    /// <summary>Where objects made with <c>new SceneObject</c> go: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => _buildTarget ?? ActiveSceneOrDefault;

    private Scene? _buildTarget;

    /// <summary>Registers a scene built by code; tests and tools use this beside the scene templates.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name) || _host.Resources.Exists(TemplatePath(name));

    public static string TemplatePath(string name) => "Scenes/" + name;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            throw new ArgumentException($"scene '{scene.Name}' is not loaded", nameof(scene));
        }
        var old = _active;
        _active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        EnsureKnown(name);
        var op = new SceneLoadOperation(name, mode) { FramesLoading = 1 };
        _pending.Add(op);
    }

    /// <summary>
    /// Builds a scene at once, between frames: the program's first scene, so that the first frame already draws it
    /// (a load asked for in a frame waits for that frame's end). Not for use inside a frame.
    /// </summary>
    public Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        EnsureKnown(name);
        return Commit(name, mode);
    }

    /// <summary>Loads a scene over the coming frames; with activation held back it waits at 0.9.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        EnsureKnown(name);
        var op = new SceneLoadOperation(name, mode);
        _pending.Add(op);
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"scene '{name}' is not loaded", nameof(name));
        var op = new AsyncOperation();
        _unloads.Add((scene, op));
        return op;
    }

    private void EnsureKnown(string name)
    {
        if (!IsRegistered(name))
        {
            throw new ArgumentException($"no scene named '{name}': register it or add '{TemplatePath(name)}.json' to the resource store", nameof(name));
        }
    }

    /// <summary>The end-of-frame commit: unloads, then the loads that are ready and allowed, in the order asked.</summary>
    internal void CommitPending()
    {
        if (_unloads.Count > 0)
        {
            var unloads = _unloads.ToArray();
            _unloads.Clear();
            foreach (var (scene, op) in unloads)
            {
                var wasActive = ReferenceEquals(_active, scene);
                Unload(scene);
                if (wasActive && _active is not null)
                {
                    ActiveSceneChanged?.Invoke(scene, _active);
                }
                op.Complete();
            }
        }
        if (_pending.Count == 0)
        {
            return;
        }
        var ops = _pending.ToArray();
        foreach (var op in ops)
        {
            if (op.FramesLoading == 0)
            {
                // The frame in which it was asked: the scene is read, then waits for activation.
                op.FramesLoading = 1;
                op.SetProgress(0.9f);
                continue;
            }
            if (!op.AllowSceneActivation)
            {
                op.SetProgress(0.9f);
                continue;
            }
            _pending.Remove(op);
            op.Scene = Commit(op.SceneName, op.Mode);
            op.Complete();
        }
    }

    private Scene Commit(string name, LoadSceneMode mode)
    {
        var replaced = _active;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray())
            {
                Unload(s);
            }
        }
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            var old = replaced;
            _active = scene;
            ActiveSceneChanged?.Invoke(old, scene);
        }
        Build(scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Build(Scene scene)
    {
        if (_builders.TryGetValue(scene.Name, out var build))
        {
            var previous = _buildTarget;
            _buildTarget = scene;
            try
            {
                build(scene);
            }
            finally
            {
                _buildTarget = previous;
            }
            return;
        }
        var roots = _host.Resources.LoadSceneTemplate(TemplatePath(scene.Name));
        foreach (var root in roots)
        {
            scene.AddRoot(root);
        }
        foreach (var root in roots)
        {
            Lifecycle.Awaken(root);
        }
    }

    private void Unload(Scene scene)
    {
        // Two unloads asked for one scene, or an unload that a single load has overtaken, unload it once.
        if (!scene.IsLoaded)
        {
            return;
        }
        // Hooks that run while the scene goes may make objects, which land in this scene: they go with it.
        for (var pass = 0; pass < 4 && scene.Roots.Count > 0; pass++)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                // A hook of an earlier root may have kept this one across loads.
                if (ReferenceEquals(root._rootScene, scene))
                {
                    _host.Lifecycle.DestroyNow(root);
                }
            }
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(_active, scene))
        {
            _active = _loaded.Count > 0 ? _loaded[^1] : null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal void AddRoot(SceneObject so, Scene scene) => scene.AddRoot(so);

    /// <summary>Places a dormant tree at the root of a scene and brings it to life.</summary>
    public void Place(SceneObject root, Scene? scene = null)
    {
        (scene ?? ActiveSceneOrDefault).AddRoot(root);
        Lifecycle.Awaken(root);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        Lifecycle.Awaken(root);
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }
        yield return Persistent;
    }

    public SceneObject? FindByName(string name) => FindFirst(so => so.Name == name);

    public SceneObject? FindWithTag(string tag) => FindFirst(so => so.Tag == tag);

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                CollectActive(root, so => so.Tag == tag, result);
            }
        }
        return result;
    }

    /// <summary>Every live object of the loaded scenes, active or not, in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var so in Walk(root))
                {
                    yield return so;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject so)
    {
        yield return so;
        foreach (var child in so.Transform._children.ToArray())
        {
            foreach (var d in Walk(child.SceneObject))
            {
                yield return d;
            }
        }
    }

    private static SceneObject? FindActive(SceneObject so, Func<SceneObject, bool> match)
    {
        if (!so.ActiveInHierarchy || so.IsLeaving)
        {
            return null;
        }
        if (match(so))
        {
            return so;
        }
        foreach (var child in so.Transform._children)
        {
            var found = FindActive(child.SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectActive(SceneObject so, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!so.ActiveInHierarchy || so.IsLeaving)
        {
            return;
        }
        if (match(so))
        {
            into.Add(so);
        }
        foreach (var child in so.Transform._children)
        {
            CollectActive(child.SceneObject, match, into);
        }
    }
}
