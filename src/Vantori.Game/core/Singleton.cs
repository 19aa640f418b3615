namespace Vantori.Game.Core;

/// <summary>
/// The persistent host of every component singleton: one scene object named "Singleton", kept across scene
/// loads, carrying the managers as components. Its state is static (one host per run). A manager is keyed by
/// its class name ("GameManager", "GameAssetManager"); class names of the game are unique, so the name alone
/// serves as the manager's full name.
/// </summary>
/// <remarks>
/// Release destroys a component at the end of the frame, but the maps forget it at once, so a manager
/// released and asked for again in one frame comes back as a fresh component whose creation code runs again.
/// </remarks>
public sealed class Singleton : Behaviour, IApplicationEvents
{
    /// <summary>The one manager that a return to login keeps (it holds the loaded grey material and bundles).</summary>
    public const string AssetManagerKey = "GameAssetManager";

    private static readonly string m_Name = "Singleton";
    private static readonly Dictionary<string, Component> m_SingletonMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Action> _singletonReleaseDict = new(StringComparer.Ordinal);
    private static SceneObject? m_Container;
    private static Singleton? m_content;
    private static bool m_IsDestroying;

    // The host the static state belongs to: a new engine host (a new run, or the next test) starts afresh.
    private static EngineHost? _ownerHost;

    /// <summary>The <see cref="Singleton"/> component of the host, made on first use.</summary>
    public static Singleton Content
    {
        get
        {
            ForgetOtherHost();
            if (m_content == null)
            {
                Init();
            }
            return m_content!;
        }
    }

    public static bool IsDestroying => m_IsDestroying;

    /// <summary>Finds the host object by name, or makes it, and takes (or adds) its <see cref="Singleton"/> component.</summary>
    public static void Init()
    {
        ForgetOtherHost();
        var container = SceneObject.FindByName(m_Name);
        if (container == null)
        {
            container = new SceneObject(m_Name);
        }
        var content = container!.GetComponent<Singleton>();
        if (content == null)
        {
            content = container.AddComponent<Singleton>();
        }
        m_Container = container;
        m_content = content;
    }

    /// <summary>The manager of type T on the host, created on first use (its creation code runs inside this call).</summary>
    public static T? getInstance<T>() where T : SingletonBase<T>, new() => GetOrAdd<T>(SingletonBase<T>.Release);

    private static T? GetOrAdd<T>(Action release) where T : Behaviour, new()
    {
        ForgetOtherHost();
        if (m_Container == null)
        {
            Init();
        }
        var name = typeof(T).Name;
        if (!m_SingletonMap.TryGetValue(name, out var existing) || existing == null)
        {
            if (!ManagerTypes.Contains(typeof(T)))
            {
                Log.Warning("Singleton Type ERROR! (" + name + ")");
                return null;
            }
            // The manager's creation code runs inside AddComponent; it must not ask for its own type again.
            var component = m_Container!.AddComponent<T>();
            m_SingletonMap[name] = component;
            _singletonReleaseDict[name] = release;
            return component;
        }
        return (T)existing;
    }

    /// <summary>True when the host exists and a manager of that name was registered (a destroyed one still counts).</summary>
    public static bool IsCreatedInstance(string name)
    {
        ForgetOtherHost();
        return m_Container != null && m_SingletonMap.ContainsKey(name);
    }

    /// <summary>Destroys the named manager's component (at the end of the frame) and forgets it.</summary>
    public static void RemoveInstance(string name)
    {
        ForgetOtherHost();
        if (m_Container == null || !m_SingletonMap.TryGetValue(name, out var component))
        {
            return;
        }
        Destroy(component);
        m_SingletonMap.Remove(name);
        _singletonReleaseDict.Remove(name);
        Log.Warning("Singleton REMOVE! (" + name + ")");
    }

    /// <summary>Releases every manager except the asset manager, each through its own release.</summary>
    public static void ClearAllInstance()
    {
        ForgetOtherHost();
        var keys = new List<string>(m_SingletonMap.Count);
        foreach (var key in m_SingletonMap.Keys)
        {
            if (key != AssetManagerKey)
            {
                keys.Add(key);
            }
        }
        foreach (var key in keys)
        {
            if (_singletonReleaseDict.TryGetValue(key, out var release))
            {
                release();
            }
        }
    }

    /// <summary>The names of the managers on the host now, for diagnostics and tests.</summary>
    public static IReadOnlyCollection<string> InstanceNames => m_SingletonMap.Keys;

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
    }

    void IApplicationEvents.OnApplicationQuit()
    {
        if (m_Container != null)
        {
            Destroy(m_Container);
        }
        m_Container = null;
        m_IsDestroying = true;
    }

    /// <summary>Drops the static state when it belongs to an earlier engine host.</summary>
    // Every manager's getInstance asks this first: the usual case (the same host) is inlined into it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static void ForgetOtherHost()
    {
        var host = EngineHost.Current;
        if (!ReferenceEquals(host, _ownerHost))
        {
            StartAfresh(host);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void StartAfresh(EngineHost host)
    {
        _ownerHost = host;
        m_SingletonMap.Clear();
        _singletonReleaseDict.Clear();
        m_Container = null;
        m_content = null;
        m_IsDestroying = false;
        SingletonReset?.Invoke();
    }

    /// <summary>Raised when a new engine host makes the static state start afresh, so that cached instances are dropped too.</summary>
    internal static event Action? SingletonReset;
}
