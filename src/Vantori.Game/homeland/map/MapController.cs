using System.Numerics;
using Vantori.Engine.Gestures;
using Vantori.Engine.PathFinding;
using Vantori.Engine.Physics;
using Vantori.Engine.Pools;
using Vantori.Engine.TileMaps;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The 2D tile world map of the home scene: loads a map template, builds the 32 × 32 walk grid from its tile
/// colliders, turns a tap on the map into a target tile, finds the way there with the engine's A*, hands the points
/// to the party with the tapped tile's arrival action, remembers the party's tile, and keeps the map camera on the
/// party's leader while it walks.
/// </summary>
public sealed partial class MapController : Behaviour, ILateUpdate
{
    /// <summary>The walk grid's side: the path finder needs a power of two, and only tiles with x, y ≤ 30 can be walkable.</summary>
    public const int GridSide = 32;

    /// <summary>The render layer of the world map's objects, which the map camera draws.</summary>
    public const int MapLayer = 8;

    private static MapController? instance;
    private IDisposable? _taps;

    public Camera? camera3d;
    public SceneObject? objMapPrefab;
    public Transform? parent;
    public MapObstacle? mapObstacle;
    public MapEffect? effect;

    /// <summary>The name of the home scene's overlay under which the quest marks hang (it lies in the hub's window root).</summary>
    public const string OverlayName = "MapUIOverlay";

    private RectTransform? _overlay;

    /// <summary>The overlay under which the quest marks hang, found in the scene by name when not set.</summary>
    public RectTransform? mapUIPrefabCas
    {
        get
        {
            if (_overlay == null && SceneObject.FindByName(OverlayName) is { } found)
            {
                _overlay = found.RectTransform;
            }
            return _overlay == null ? null : _overlay;
        }
        set => _overlay = value;
    }
    public PlayerMove? Player;
    public Camera? uiCamera;

    /// <summary>The party's cell (named as the map's data names it; it hides the start hook, so the first draw is a routine).</summary>
    public new GridPoint Start;
    public GridPoint End;
    public GridPoint PreEnd;
    public PathFinder? PathFinder;
    public TileMap? tileMap;
    public MapCollider? collider;
    public List<GridPoint>? path;
    public Vector2 offset = new(0, -0.4f);
    public byte[,] Matrix = new byte[GridSide, GridSide];
    public int index = 1;
    public bool isMove;
    public bool martixEndCantMove;
    public float GridSize = 1f;
    public readonly Dictionary<int, MapUIControl> mapUIControlDic = new();

    /// <summary>The most recently created controller, or none once it is gone.</summary>
    public static MapController? getInstance() => instance == null ? null : instance;

    public int Width => tileMap == null ? 0 : tileMap!.Width;

    public int Height => tileMap == null ? 0 : tileMap!.Height;

    protected override void Awake()
    {
        instance = this;
        var pools = KELPoolManager.getInstance();
        pools.InitKELMapPool();
        pools.InitKELMapObjectPool();
        pools.InitKELMapPlayerPool();
        pools.InitKELMapUIPool();
        pools.InitKELMapEffectPool();
        pools.InitMapPlayer();
        pools.InitMapDefaultObect();
        pools.InitMapUIPrefab();
        pools.InitMapPlayerEffect();
        StartRoutine(DrawOnArrival());
    }

    /// <summary>
    /// On arrival in the hub the map the party is on is drawn once its objects have been asked for: after the home
    /// start-up has loaded the tables and made the hub controller.
    /// </summary>
    private static System.Collections.IEnumerator DrawOnArrival()
    {
        yield return Wait.Until(() => GameHomeland.Ghl != null);
        DrawIfShown();
    }

    protected override void OnDestroy()
    {
        _taps?.Dispose();
        _taps = null;
    }

    /// <summary>Draws the current tile map when the home scene's controller is up and the party is not in a town.</summary>
    public static void DrawIfShown()
    {
        var map = MapManager.getInstance();
        if (getInstance() == null || map.isInTown || map.stageMapId == 0)
        {
            return;
        }
        Message_Map.RequestNpcList(map.stageMapId, () => map.ChangeMapInit(map.stageMapId));
    }

    /// <summary>The tile collider of a zero-based tile index, or none outside the loaded map.</summary>
    public BoxCollider2D? TileCollider(int tileIndex) =>
        collider != null && (uint)tileIndex < (uint)collider!.collider2dList.Count ? collider.collider2dList[tileIndex] : null;

    /// <summary>Loads the map template of a stage map; false (logged) when the stage or its map is not in the tables.</summary>
    public bool LoadStage(int stageMapId)
    {
        var stage = ConfigDataModel.getInstance().MapStageDict.GetValueOrDefault(stageMapId);
        if (stage is null)
        {
            Log.Warning($"stage map {stageMapId} is not in the map stage table; no map is drawn");
            return false;
        }
        return LoadMapPrefab(stage.map_id);
    }

    /// <summary>Loads the ground rows of a map and its template; false (logged) when the map is not in the tables.</summary>
    public bool LoadMapPrefab(int mapId)
    {
        var tables = ConfigDataModel.getInstance();
        var row = tables.MapGroundDict.GetValueOrDefault(mapId);
        if (row is null)
        {
            Log.Warning($"map {mapId} is not in the map table; no map is drawn");
            return false;
        }
        tables.InitMapGroundData(mapId);
        LoadMapPrefab(row.map_res ?? "");
        return objMapPrefab != null;
    }

    public void LoadMapPrefab(string mapName)
    {
        if (!PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAP, out var pool))
        {
            return;
        }
        var spawned = pool.Spawn(mapName, Transform.Position, Quaternion.Identity, parent);
        if (spawned == null)
        {
            KELPoolManager.getInstance().InitMap(mapName);
            spawned = pool.Spawn(mapName, Transform.Position, Quaternion.Identity, parent);
        }
        objMapPrefab = spawned == null ? null : spawned!.SceneObject;
        if (spawned != null)
        {
            spawned!.LocalPosition = GlobalConstant.MapPos;
        }
        InitMapPath();
    }

    /// <summary>Takes the template's tile map and colliders, builds the walk grid and listens for taps.</summary>
    public void InitMapPath()
    {
        if (objMapPrefab == null)
        {
            Log.Error("No Map Prefab");
            return;
        }
        tileMap = objMapPrefab!.GetComponent<TileMap>();
        collider = objMapPrefab.GetComponent<MapCollider>();
        collider?.Collect();
        Matrix = new byte[GridSide, GridSide];
        ResetMatrix();
        // One subscription for the controller's life: a map loaded again must not answer each tap twice.
        _taps ??= FrameStream.EveryPointerDown().Subscribe(LeftMouseClick);
    }

    /// <summary>Fills the walk grid from the tile colliders: 1 where a tile's collider is enabled, 0 elsewhere.</summary>
    public void ResetMatrix()
    {
        for (var y = 0; y < GridSide - 1; y++)
        {
            for (var x = 0; x < GridSide - 1; x++)
            {
                var tile = x < Width && y < Height ? TileCollider(x + y * Width) : null;
                if (tile != null)
                {
                    tile!.SceneObject.Tag = MapManager.TagPlace;
                }
                Matrix[x, y] = (byte)(tile != null && tile!.Enabled ? 1 : 0);
            }
        }
    }

    public void InitObsatcleMartix(int x, int y, byte value)
    {
        if ((uint)x < GridSide && (uint)y < GridSide)
        {
            Matrix[x, y] = value;
        }
    }

    /// <summary>The start cell becomes the tile under the local point (the leader calls this at every step).</summary>
    public void SetStartPoint(float x, float y) => Start = new GridPoint((int)MathF.Truncate(x - 0.5f), Height + (int)MathF.Truncate(y - 0.5f));

    /// <summary>Rebuilds the party and places it on the map state's tile.</summary>
    public void LoadMapPlayer()
    {
        Player?.InitPlayerOrginalPrefab();
        var pos = MapManager.getInstance().pos;
        if (tileMap == null || collider == null || pos == 0 || TileCollider(pos - 1) is not { } tile)
        {
            return;
        }
        Start = new GridPoint((pos - 1) % Width, (pos - 1) / Width);
        var at = tile.Transform.LocalPosition;
        Player?.InitPos(at.X, at.Y, at.Z);
        FollowLeader();
    }

    /// <summary>Whether the pointer is over a UI element; nothing reads it.</summary>
    public bool IsMouseOverUI => ClickIsOverUI.Instance.IsPointerOverUIObject(Input.MousePosition);

    /// <summary>A party from explicit player ids; it does nothing and nothing calls it.</summary>
    public void LoadMapPlayer(List<string> playerIds)
    {
    }

    /// <summary>Places every chosen object of the map state and then the overlay marks.</summary>
    public void InitNpcMonsterBox()
    {
        if (mapObstacle == null)
        {
            return;
        }
        mapObstacle!.Clear();
        foreach (var row in MapManager.getInstance().mapStageObjectDic.Values)
        {
            if (string.IsNullOrEmpty(row.object_res))
            {
                mapObstacle.InitCityPoint(row);
            }
            else
            {
                mapObstacle.InitObjectPer(row);
            }
        }
        InitMapUIControl();
    }

    /// <summary>Places the overlay items of the map's NPCs and monsters again.</summary>
    public void InitMapUIControl()
    {
        clearUIMap();
        foreach (var row in MapManager.getInstance().mapStageObjectDic.Values)
        {
            if (!string.IsNullOrEmpty(row.object_res))
            {
                InitMapUI(row);
            }
        }
    }

    /// <summary>Returns every overlay item to its pool.</summary>
    public void clearUIMap()
    {
        PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPUI, out var pool);
        foreach (var item in mapUIControlDic.Values)
        {
            if (item != null && (pool == null || !pool.Despawn(item.Transform)))
            {
                Destroy(item.SceneObject);
            }
        }
        mapUIControlDic.Clear();
    }

    /// <summary>An overlay item for an NPC or a monster.</summary>
    public void InitMapUI(Data.DataMapStageObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.object_type is not ((int)MapObstacleType.NormalNpc or (int)MapObstacleType.Monster) || mapUIPrefabCas == null
            || !PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPUI, out var pool))
        {
            return;
        }
        var made = pool.Spawn("QuestUIPrefab", Transform.Position, Quaternion.Identity, mapUIPrefabCas);
        var item = made == null ? null : made!.SceneObject.GetComponent<MapUIControl>();
        if (item == null)
        {
            return;
        }
        made!.LocalScale = GlobalConstant.LocalScale;
        var size = mapUIPrefabCas!.Rect;
        item!.Init(row, size.Width, size.Height);
        mapUIControlDic[row.map_stage_object_id] = item;
    }

    /// <summary>Returns the template to its pool and clears the objects and the party.</summary>
    public void Clear()
    {
        if (objMapPrefab != null && PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAP, out var pool))
        {
            if (!pool.Despawn(objMapPrefab!.Transform))
            {
                Destroy(objMapPrefab);
            }
        }
        objMapPrefab = null;
        tileMap = null;
        collider = null;
        clearUIMap();
        mapObstacle?.Clear();
        Player?.Clear();
    }

    public void LateUpdate()
    {
        if (isMove)
        {
            FollowLeader();
        }
    }

    private void FollowLeader()
    {
        var leader = Player?.Leader;
        if (leader == null || camera3d == null)
        {
            return;
        }
        var at = leader!.Transform.LocalPosition;
        camera3d!.Transform.LocalPosition = new Vector3(at.X, at.Y + 1, 0);
    }
}
