using Vantori.Engine.Physics;
using Vantori.Engine.TileMaps;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The tile colliders of a map template, one 1 × 1 box per tile in tile-index order, enabled exactly where the
/// ground is walkable. The template's tile map lays them out; this component lists them.
/// </summary>
public sealed class MapCollider : Behaviour
{
    public List<BoxCollider2D> collider2dList = new();

    /// <summary>Takes the laid-out tiles of the template's tile map when the list is still empty.</summary>
    public void Collect()
    {
        if (collider2dList.Count > 0)
        {
            return;
        }
        var map = SceneObject.GetComponent<TileMap>();
        if (map != null)
        {
            collider2dList.AddRange(map!.Colliders);
        }
    }

    /// <summary>
    /// Builds the list from ground rows: one collider per row, named "Collider" + ground id, at that tile, enabled
    /// for ground type 1. The templates carry their list ready-made, so nothing calls this.
    /// </summary>
    public void Init(IEnumerable<DataMapConfig> ground, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(ground);
        collider2dList.Clear();
        foreach (var row in ground)
        {
            var index = row.ground_id - 1;
            var so = new SceneObject("Collider" + row.ground_id) { Layer = SceneObject.Layer };
            so.Transform.SetParent(Transform, false);
            so.Transform.LocalPosition = new System.Numerics.Vector3(index % width + 0.5f, index / width - height + 0.5f, 0);
            var c = so.AddComponent<BoxCollider2D>();
            c.Enabled = row.ground_type == 1;
            collider2dList.Add(c);
        }
    }
}
