using System.Globalization;
using System.Numerics;
using Vantori.Engine.Pools;
using Vantori.Engine.Rendering;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The map-object layer: places the figures of NPCs, boxes, monsters and way points on their tiles, tags the tiles,
/// blocks the cells of everything but way points in the walk grid, and remembers the objects by tile. A tile holds
/// at most one object.
/// </summary>
public sealed class MapObstacle : Behaviour
{
    /// <summary>Sprite sorting order of object figures (the party draws at <see cref="PlayerMove.PlayerOrder"/>).</summary>
    public const int MapObjectOrder = 5;

    public const string DefaultFigure = "npcDefault";

    public readonly Dictionary<int, Transform> MapObstacleInfoDic = new();
    public readonly Dictionary<int, DataMapStageObject> MapObstacleDataDic = new();
    public readonly Dictionary<int, DataMapStageObject> MapWayPointDic = new();
    public Vector3 offset = new(0, -0.4f, 0);

    private static SpawnPool? Pool => PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPOBJECT, out var pool) ? pool : null;

    /// <summary>Places an object with a figure on its tile; a second object on a taken tile is logged and left out.</summary>
    public void InitObjectPer(DataMapStageObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var controller = MapController.getInstance();
        var tile = controller?.TileCollider(row.pos - 1);
        if (tile == null || MapObstacleDataDic.ContainsKey(row.pos) || MapWayPointDic.ContainsKey(row.pos))
        {
            Log.Warning($"map object {row.map_stage_object_id}: tile {row.pos} is outside the map or taken");
            return;
        }
        var pool = Pool;
        var figure = pool?.Spawn(row.object_res ?? "", Transform.Position, Quaternion.Identity, Transform)
            ?? pool?.Spawn(DefaultFigure, Transform.Position, Quaternion.Identity, Transform);
        if (figure == null)
        {
            Log.Warning($"map object {row.map_stage_object_id}: no figure '{row.object_res}' nor '{DefaultFigure}'");
            return;
        }
        tile!.SceneObject.Tag = MapManager.getTag(row.object_type);
        figure.LocalScale = GlobalConstant.LocalScale;
        var at = tile.Transform.LocalPosition;
        var type = (MapObstacleType)row.object_type;
        if (type is MapObstacleType.NormalNpc or MapObstacleType.Monster)
        {
            figure.LocalPosition = new Vector3(at.X, at.Y, 0) + offset;
            figure.LocalScale = GlobalConstant.LocalMonsterScale;
        }
        else
        {
            figure.LocalPosition = new Vector3(at.X, at.Y, 0);
        }
        if (type is not (MapObstacleType.MapWapPoint or MapObstacleType.CityWapPoint))
        {
            var index = row.pos - 1;
            controller!.InitObsatcleMartix(index % controller.Width, index / controller.Width, 0);
        }
        foreach (var r in figure.SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.SortingOrder = MapObjectOrder;
        }
        figure.SceneObject.SetActive(true);
        MapObstacleInfoDic[row.pos] = figure;
        MapObstacleDataDic[row.pos] = row;
    }

    /// <summary>Places a way point without a figure: its tile is tagged and stays walkable.</summary>
    public void InitCityPoint(DataMapStageObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var tile = MapController.getInstance()?.TileCollider(row.pos - 1);
        if (tile == null || MapObstacleDataDic.ContainsKey(row.pos) || !MapWayPointDic.TryAdd(row.pos, row))
        {
            Log.Warning($"map object {row.map_stage_object_id}: tile {row.pos} is outside the map or taken");
            return;
        }
        tile!.SceneObject.Tag = MapManager.getTag(row.object_type);
    }

    /// <summary>Returns every figure to its pool and forgets the objects.</summary>
    public void Clear()
    {
        var pool = Pool;
        foreach (var figure in MapObstacleInfoDic.Values)
        {
            if (figure != null && (pool == null || !pool.Despawn(figure)))
            {
                Destroy(figure.SceneObject);
            }
        }
        MapObstacleInfoDic.Clear();
        MapObstacleDataDic.Clear();
        MapWayPointDic.Clear();
    }

    public DataMapStageObject? getMapStageObjec(int pos) => MapObstacleDataDic.GetValueOrDefault(pos);

    /// <summary>The target of the way point at <paramref name="pos"/>: its stage and tile; true when the tile is not 0 (another tile map).</summary>
    public bool ChangeMap(int pos, out int nextId, out int newPos)
    {
        nextId = 0;
        newPos = 0;
        var row = MapObstacleDataDic.GetValueOrDefault(pos) ?? MapWayPointDic.GetValueOrDefault(pos);
        var parts = (row?.stage_map_id ?? "").Split('_');
        if (parts.Length == 2)
        {
            _ = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out nextId);
            _ = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out newPos);
        }
        return newPos != 0;
    }

    /// <summary>Removes an opened box: its figure goes, its tile is a place again and its cell opens.</summary>
    public void RemoveAt(int pos)
    {
        if (MapObstacleInfoDic.Remove(pos, out var figure) && figure != null)
        {
            figure.SceneObject.SetActive(false);
            var pool = Pool;
            if (pool == null || !pool.Despawn(figure))
            {
                Destroy(figure.SceneObject);
            }
        }
        MapObstacleDataDic.Remove(pos);
        var controller = MapController.getInstance();
        var tile = controller?.TileCollider(pos - 1);
        if (tile != null)
        {
            tile!.SceneObject.Tag = MapManager.TagPlace;
            controller!.InitObsatcleMartix((pos - 1) % controller.Width, (pos - 1) / controller.Width, 1);
        }
    }
}
