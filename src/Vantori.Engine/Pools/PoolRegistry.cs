/*
 * Maps names, matched case-sensitively, to one pool each; a SpawnPool adds itself on waking and is
 * removed when destroyed.
 */
namespace Vantori.Engine.Pools;

/// <summary>The spawn pools of one host by name; reached through <see cref="PoolManager"/>.</summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpawnPool> All => _pools.Values;

    public bool TryGet(string name, out SpawnPool pool) => _pools.TryGetValue(name, out pool!);

    internal void Add(SpawnPool pool)
    {
        // A destroyed pool compares equal to null, so replacing its leftover entry gives no
        // warning.
        if (_pools.TryGetValue(pool.PoolName, out var existing) && existing != null && !ReferenceEquals(existing, pool))
        {
            Log.Warning($"a second spawn pool named '{pool.PoolName}' ({pool.SceneObject}) replaces the first ({existing.SceneObject})");
        }
        _pools[pool.PoolName] = pool;
    }

    internal void Remove(SpawnPool pool, string name)
    {
        // Removes by identity: a replaced pool destroyed later must not take out its successor's
        // entry under the same name.
        if (_pools.TryGetValue(name, out var existing) && ReferenceEquals(existing, pool))
        {
            _pools.Remove(name);
        }
    }
}
