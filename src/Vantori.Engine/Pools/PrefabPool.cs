namespace Vantori.Engine.Pools;

/// <summary>
/// The instances of one template inside a <see cref="SpawnPool"/>: a preload count, and the cull rule that
/// destroys returned instances once the pool holds more than <see cref="CullAbove"/> in all, each after it
/// has lain unused for <see cref="CullDelay"/> seconds of game time. Configure it before adding it to a pool.
/// </summary>
public sealed class PrefabPool
{
    internal readonly List<Transform> Spawned = new();
    internal readonly List<(Transform Instance, double Since)> Despawned = new();

    public PrefabPool(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
    }

    public SceneObject Template { get; }

    /// <summary>The template's name, under which the pool spawns it.</summary>
    public string Name => Template.Name;

    /// <summary>Instances made as soon as the pool is added to a spawn pool.</summary>
    public int PreloadAmount { get; set; }

    /// <summary>When set, returned instances beyond <see cref="CullAbove"/> are destroyed after <see cref="CullDelay"/>.</summary>
    public bool CullDespawned { get; set; }

    /// <summary>The number of instances (spawned and returned together) to keep; only returned ones are destroyed.</summary>
    public int CullAbove { get; set; } = 50;

    /// <summary>Seconds of game time a returned instance lies unused before it may be culled.</summary>
    public float CullDelay { get; set; } = 60f;

    public SpawnPool? Owner { get; internal set; }

    public int SpawnedCount => Spawned.Count;

    public int DespawnedCount => Despawned.Count;

    public int TotalCount => Spawned.Count + Despawned.Count;

    /// <summary>Forgets instances that something else destroyed (a scene change takes spawned objects with it).</summary>
    internal void DropDestroyed()
    {
        Spawned.RemoveAll(t => t == null);
        Despawned.RemoveAll(d => d.Instance == null);
    }
}
