using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Homeland;

/// <summary>
/// The world-map state that outlives the map scene: the stage map the party is on (a tile map or a town), the
/// party's tile, the server's object list and the objects chosen for placing. It redraws the tile map through the
/// scene's <see cref="MapController"/> when the party enters a stage map or the map's objects change.
/// </summary>
public sealed class MapManager : SingletonBase<MapManager>
{
    /// <summary>Tile tags by what stands on the tile.</summary>
    public const string TagPlace = "Place", TagNpc = "Npc", TagBox = "Box", TagWayPoint = "WayPoint", TagMonster = "Monster";

    public bool isInTown;
    public int stageMapId;

    /// <summary>The party's one-based tile on the tile map; 0 when none is known.</summary>
    public int pos;

    public int buildingId;

    /// <summary>A world-portal transfer is running: map taps are ignored meanwhile.</summary>
    public bool isWorldProtal;

    public DataMapStageObject? enemyObject;
    public DataMapBuildingNpc? npcObject;
    public readonly List<int> mapObjectList = new();
    public readonly List<int> mapTownList = new();
    public readonly List<string> objectPrefabNameList = new();
    public readonly Dictionary<int, DataMapStageObject> mapStageObjectDic = new();

    /// <summary>Whether a stage id names a town (strictly between the two town bounds).</summary>
    public static bool IsTown(int stageId) => stageId > GlobalConstant.LowerLimitTownID && stageId < GlobalConstant.UpLimitTownID;

    /// <summary>The tile tag of an object type.</summary>
    public static string getTag(int type) => (MapObstacleType)type switch
    {
        MapObstacleType.NormalNpc => TagNpc,
        MapObstacleType.Box => TagBox,
        MapObstacleType.MapWapPoint or MapObstacleType.CityWapPoint => TagWayPoint,
        MapObstacleType.Monster => TagMonster,
        _ => TagPlace,
    };

    /// <summary>Draws the tile map of the current stage: template, party, objects, the party idle.</summary>
    public void ChangeMapInit(int stageMapId)
    {
        var map = MapController.getInstance();
        if (map == null)
        {
            return;
        }
        map!.Clear();
        if (!map.LoadStage(this.stageMapId))
        {
            return;
        }
        map.LoadMapPlayer();
        InitStageObjectData();
        map.InitNpcMonsterBox();
        map.Player?.ChangIdle();
    }

    /// <summary>Redraws the current tile map with the objects of the last object list; nothing inside a town.</summary>
    public void RefreshNpc()
    {
        if (isInTown)
        {
            return;
        }
        var map = MapController.getInstance();
        if (map == null)
        {
            return;
        }
        map!.Clear();
        if (!map.LoadStage(stageMapId))
        {
            return;
        }
        InitStageObjectData();
        map.LoadMapPlayer();
        map.InitNpcMonsterBox();
        map.Player?.ChangIdle();
    }

    /// <summary>Forgets the object lists (a map battle starts).</summary>
    public void Clear()
    {
        mapObjectList.Clear();
        mapTownList.Clear();
        objectPrefabNameList.Clear();
        mapStageObjectDic.Clear();
    }

    /// <summary>Reads an int16 count and that many object ids into the town's or the tile map's list.</summary>
    public void InitMapObject(ByteMessage bm)
    {
        var list = isInTown ? mapTownList : mapObjectList;
        list.Clear();
        var n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            list.Add(bm.readInt());
        }
    }

    /// <summary>The object pools are rebuilt with each home scene.</summary>
    public void ChangeSceneAct() => objectPrefabNameList.Clear();

    /// <summary>
    /// Chooses the objects to place: the server's objects of the stage, then the stage's local objects, each when
    /// it has no open condition or its condition covers the current quest. An id the stage's table lacks is logged
    /// and skipped.
    /// </summary>
    public void InitStageObjectData()
    {
        var roleId = GameManager._Player.RoleId;
        var stage = isInTown ? Preferences.GetInt(GlobalConstant.MapStageIdKey(roleId)) : stageMapId;
        var tables = ConfigDataModel.getInstance();
        tables.InitMapStageObject(stage);
        mapStageObjectDic.Clear();
        var questId = MapQuestManager.getInstance().nowQuestId;
        foreach (var id in mapObjectList)
        {
            if (!tables.MapStageObjectDict.TryGetValue(id, out var row))
            {
                Log.Warning($"map object {id} is not in the objects of stage {stage}");
                continue;
            }
            if (Accept(row, questId) && mapStageObjectDic.TryAdd(id, row))
            {
                Register(row.object_res ?? "");
            }
        }
        foreach (var row in tables.getMapStageObjectLocal())
        {
            if (!Accept(row, questId))
            {
                continue;
            }
            if (!string.IsNullOrEmpty(row.object_res))
            {
                Register(row.object_res!);
            }
            mapStageObjectDic.TryAdd(row.map_stage_object_id, row);
        }
    }

    private static bool Accept(DataMapStageObject row, int questId) => string.IsNullOrEmpty(row.open_condition) || row.isInQuest(questId);

    private void Register(string name)
    {
        if (objectPrefabNameList.Contains(name))
        {
            return;
        }
        if (name.Length > 0)
        {
            KELPoolManager.getInstance().InitMapObect(name);
        }
        objectPrefabNameList.Add(name);
    }

    /// <summary>Every world-portal row, in table order.</summary>
    public List<DataWorldPortal> getWorldPortalList() => new(ConfigDataModel.getInstance().getWorldPortalDic().Values);
}
