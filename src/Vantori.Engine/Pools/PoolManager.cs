namespace Vantori.Engine.Pools;

/// <summary>The registry of named spawn pools of the current host.</summary>
public static class PoolManager
{
    internal static PoolRegistry Registry
    {
        get
        {
            return EngineHost.Current.GetOrAddService<PoolRegistry>(static h => new PoolRegistry());
        }
    }

    internal static PoolRegistry? RegistryOrNull => EngineHost.CurrentOrNull?.GetService<PoolRegistry>();

    /// <summary>Makes a spawn pool on an object of its own that is kept across scene loads; an existing pool of that name is returned instead.</summary>
    public static SpawnPool Create(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (TryGet(name, out var existing))
        {
            return existing;
        }
        // The holder carries the pool's name, so the pool registers under it as it wakes.
        var holder = new SceneObject(name);
        var pool = holder.AddComponent<SpawnPool>();
        pool.KeepAcrossScenes = true;
        EngineObject.DontDestroyOnLoad(holder);
        return pool;
    }

    public static bool ContainsKey(string name) => TryGet(name, out _);

    public static bool TryGet(string name, out SpawnPool pool)
    {
        if (Registry.TryGet(name, out pool) && pool != null)
        {
            return true;
        }
        pool = null!;
        return false;
    }

    /// <summary>The pool of this name; a missing pool is a setup mistake and throws.</summary>
    public static SpawnPool Get(string name) =>
        TryGet(name, out var pool) ? pool : throw new KeyNotFoundException($"there is no spawn pool named '{name}'");

    /// <summary>Destroys a pool with all its instances; false when there is none.</summary>
    public static bool Destroy(string name)
    {
        if (!TryGet(name, out var pool))
        {
            return false;
        }
        Registry.Remove(pool, name);
        pool.Clear();
        EngineObject.Destroy(pool.SceneObject);
        return true;
    }
}
