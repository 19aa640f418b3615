using System.Numerics;
using Vantori.Engine.Pools;

namespace Vantori.Game.Homeland;

/// <summary>A tab panel of the map detail window: shown by <see cref="Open"/>, hidden by <see cref="Close"/>.</summary>
public class MapDetailPanelBase : Behaviour
{
    /// <summary>Where a panel's markers hang, and the markers placed (returned to the pool on the next open).</summary>
    public Transform? parent;
    public List<Transform> PrefabList = new();

    public virtual void Open(int id) => SceneObject.SetActive(true);

    public virtual void Refresh()
    {
    }

    public virtual void Close()
    {
        Stop();
        SceneObject.SetActive(false);
    }

    public virtual void Stop()
    {
    }

    public virtual void Rest()
    {
    }

    /// <summary>Returns the markers placed by the last open to the pool "WORLDMAP".</summary>
    protected void ReturnMarkers()
    {
        PoolManager.TryGet(VantoriConstant.ZR_PREFAB_WORLDMAP, out var pool);
        foreach (var marker in PrefabList)
        {
            if (marker != null && (pool == null || !pool.Despawn(marker)))
            {
                Destroy(marker.SceneObject);
            }
        }
        PrefabList.Clear();
    }

    /// <summary>A marker of the pool "WORLDMAP" at a position under <see cref="parent"/>, or none when the pool lacks it.</summary>
    protected Transform? Marker(string name, float x, float y)
    {
        if (!PoolManager.TryGet(VantoriConstant.ZR_PREFAB_WORLDMAP, out var pool))
        {
            return null;
        }
        var marker = pool.Spawn(name, Transform.Position, Quaternion.Identity, parent);
        if (marker == null)
        {
            return null;
        }
        marker!.SceneObject.SetActive(true);
        marker.LocalScale = Vector3.One;
        marker.LocalPosition = new Vector3(x, y, 0);
        PrefabList.Add(marker);
        return marker;
    }
}
