using System.Numerics;
using Vantori.Engine.Content;

namespace Vantori.Engine.Pools;

/// <summary>
/// A named pool of reusable objects, registered in <see cref="PoolManager"/> under <see cref="PoolName"/> (the
/// object's name when empty) for as long as its object lives. A pool placed in a scene goes with that scene;
/// one made with <see cref="PoolManager.Create"/> is kept across scene loads.
/// </summary>
/// <remarks>
/// Spawning takes a returned instance (or makes one), places it and activates it, so its enable hooks run
/// again; returning hides it and moves it back under the pool's own transform. Instances keep the template's
/// name. Culling runs once a frame.
/// </remarks>
public sealed partial class SpawnPool : Behaviour, IUpdate
{
    private readonly List<PrefabPool> _prefabPools = new();
    private readonly List<(Transform Instance, double Due)> _delayed = new();
    private string _registeredName = "";

    /// <summary>The registry name; the object's name when left empty.</summary>
    [Serialized] public string PoolName { get; set; } = "";

    /// <summary>For pools placed in a scene: keep the pool (its root object) across scene loads.</summary>
    [Serialized] public bool KeepAcrossScenes { get; set; }

    /// <summary>The transform that holds returned instances, and spawned ones that were given no parent.</summary>
    public Transform Group => Transform;

    public IReadOnlyList<PrefabPool> PrefabPools => _prefabPools;

    protected override void Awake()
    {
        _registeredName = string.IsNullOrEmpty(PoolName) ? SceneObject.Name : PoolName;
        PoolName = _registeredName;
        PoolManager.Registry.Add(this);
        if (KeepAcrossScenes)
        {
            DontDestroyOnLoad(this);
        }
    }

    protected override void OnDestroy() => PoolManager.RegistryOrNull?.Remove(this, _registeredName);

    /// <summary>Adds a template pool and makes its preloaded instances. A template the pool already has is ignored (false).</summary>
    public bool CreatePrefabPool(PrefabPool prefabPool)
    {
        ArgumentNullException.ThrowIfNull(prefabPool);
        if (GetPrefabPool(prefabPool.Name) is not null || prefabPool.Owner is not null)
        {
            return false;
        }
        prefabPool.Owner = this;
        _prefabPools.Add(prefabPool);
        for (var i = 0; i < prefabPool.PreloadAmount; i++)
        {
            prefabPool.Despawned.Add((MakeInstance(prefabPool), Time.GameTimeAsDouble));
        }
        return true;
    }

    public PrefabPool? GetPrefabPool(string templateName)
    {
        foreach (var p in _prefabPools)
        {
            if (p.Name == templateName)
            {
                return p;
            }
        }
        return null;
    }

    public bool Contains(string templateName) => GetPrefabPool(templateName) is not null;

    /// <summary>
    /// An instance of the template of this name at a world position and rotation, under <paramref name="parent"/>
    /// (else the pool); null when the pool has no such template, or when its template was destroyed and no
    /// returned instance is left to reuse.
    /// </summary>
    public Transform? Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pool = GetPrefabPool(templateName);
        return pool is null ? null : SpawnFrom(pool, position, rotation, parent);
    }

    public Transform? Spawn(string templateName) => Spawn(templateName, Vector3.Zero, Quaternion.Identity);

    /// <summary>An instance of a template, adding a template pool with default settings when the pool has none.</summary>
    public Transform Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template == null)
        {
            throw new ArgumentException($"spawn pool '{PoolName}' was given a destroyed template", nameof(template));
        }
        var pool = GetPrefabPool(template.Name);
        if (pool is null)
        {
            pool = new PrefabPool(template);
            CreatePrefabPool(pool);
        }
        return SpawnFrom(pool, position, rotation, parent)
            ?? throw new InvalidOperationException($"spawn pool '{PoolName}' holds a destroyed template '{pool.Name}'");
    }

    private Transform? SpawnFrom(PrefabPool pool, Vector3 position, Quaternion rotation, Transform? parent)
    {
        pool.DropDestroyed();
        Transform instance;
        if (pool.Despawned.Count > 0)
        {
            instance = pool.Despawned[0].Instance;
            pool.Despawned.RemoveAt(0);
        }
        else if (pool.Template == null)
        {
            // A copy of a destroyed template would be an empty object under the template's name.
            Log.Warning($"spawn pool '{PoolName}' cannot make '{pool.Name}': its template was destroyed");
            return null;
        }
        else
        {
            instance = MakeInstance(pool);
        }
        pool.Spawned.Add(instance);
        var target = parent != null ? parent : Group;
        if (!ReferenceEquals(instance.Parent, target))
        {
            instance.SetParent(target, false);
        }
        instance.Position = position;
        instance.Rotation = rotation;
        instance.SceneObject.SetActive(true);
        return instance;
    }

    /// <summary>A new instance under the pool, inactive, so that its creation hooks wait for its first spawn.</summary>
    private Transform MakeInstance(PrefabPool pool)
    {
        var copy = ObjectCloner.CloneDormant(pool.Template);
        copy.Name = pool.Template.Name;
        copy.SetActive(false);
        Lifecycle.Reparent(copy.Transform, Group);
        return copy.Transform;
    }
}
