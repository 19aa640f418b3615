namespace Vantori.Engine.Pools;

public sealed partial class SpawnPool
{
    /// <summary>True when the instance came from this pool and has not been returned (nor destroyed).</summary>
    public bool IsSpawned(Transform instance)
    {
        foreach (var p in _prefabPools)
        {
            if (instance != null && p.Spawned.Contains(instance))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Returns an instance: hidden and moved back under the pool. False (and a warning) for an object the pool did not spawn.</summary>
    public bool Despawn(Transform instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        _delayed.RemoveAll(d => ReferenceEquals(d.Instance, instance));
        if (instance == null)
        {
            // Destroyed while out: there is nothing to take back, only a record to forget. (Destroyed objects all
            // compare equal, so the lists are searched by identity here.)
            foreach (var p in _prefabPools)
            {
                p.Spawned.RemoveAll(t => ReferenceEquals(t, instance));
            }
            return false;
        }
        foreach (var p in _prefabPools)
        {
            if (p.Spawned.Remove(instance))
            {
                instance.SceneObject.SetActive(false);
                if (!ReferenceEquals(instance.Parent, Group))
                {
                    instance.SetParent(Group, true);
                }
                p.Despawned.Add((instance, Time.GameTimeAsDouble));
                return true;
            }
        }
        Log.Warning($"spawn pool '{PoolName}' did not spawn '{instance.GetPath()}'; it is left as it is");
        return false;
    }

    /// <summary>Returns an instance after <paramref name="delay"/> seconds of game time (at once for 0 or less).</summary>
    public void Despawn(Transform instance, float delay)
    {
        if (delay <= 0f)
        {
            Despawn(instance);
            return;
        }
        _delayed.RemoveAll(d => ReferenceEquals(d.Instance, instance));
        _delayed.Add((instance, Time.GameTimeAsDouble + delay));
    }

    public void DespawnAll()
    {
        foreach (var p in _prefabPools)
        {
            foreach (var t in p.Spawned.ToArray())
            {
                if (t != null)
                {
                    Despawn(t);
                }
            }
        }
    }

    /// <summary>Destroys every instance, spawned or returned, and forgets all template pools.</summary>
    public void Clear()
    {
        _delayed.Clear();
        foreach (var p in _prefabPools)
        {
            foreach (var t in p.Spawned)
            {
                Destroy(t.SceneObject);
            }
            foreach (var (t, _) in p.Despawned)
            {
                Destroy(t.SceneObject);
            }
            p.Spawned.Clear();
            p.Despawned.Clear();
            p.Owner = null;
        }
        _prefabPools.Clear();
    }

    void IUpdate.Update()
    {
        var now = Time.GameTimeAsDouble;
        if (_delayed.Count > 0)
        {
            foreach (var (t, due) in _delayed.ToArray())
            {
                if (due <= now)
                {
                    _delayed.RemoveAll(d => ReferenceEquals(d.Instance, t));
                    if (t != null && IsSpawned(t))
                    {
                        Despawn(t);
                    }
                }
            }
        }
        foreach (var p in _prefabPools)
        {
            Cull(p, now);
        }
    }

    /// <summary>Destroys the returned instances that have lain longest, while the pool holds more than its limit.</summary>
    private static void Cull(PrefabPool p, double now)
    {
        if (!p.CullDespawned || p.TotalCount <= p.CullAbove)
        {
            return;
        }
        p.DropDestroyed();
        // Returned instances are kept in the order of their return, so the oldest come first.
        while (p.TotalCount > p.CullAbove && p.Despawned.Count > 0 && now - p.Despawned[0].Since >= p.CullDelay - 1e-6)
        {
            var (t, _) = p.Despawned[0];
            p.Despawned.RemoveAt(0);
            Destroy(t.SceneObject);
        }
    }
}
