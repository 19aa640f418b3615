using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The world map's server codec: six requests and the replies that fill <see cref="MapManager"/> and
/// <see cref="MapQuestManager"/>. A reply whose status is not 1 changes nothing and runs no waiting action; the
/// input lock that an act request takes is released by its reply whatever the status.
/// </summary>
public static class Message_Map
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.MAP_INIT, OnMapInitRcv),
        new(CmdConstant.MAP_OBJECT_LIST, OnNpcListRcv),
        new(CmdConstant.MAP_STAGE_OBJECT_ACT, OnMapStageObjectListRcv),
        new(CmdConstant.MAP_BUILDING_OBJECT_ACT, OnMapBuildingObjectActRcv),
        new(CmdConstant.MAP_IN_STAGE, OnMapInStageRcv),
        new(CmdConstant.MAP_QUEST, OnMapQuestRcv),
    ];

    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The objects of a stage map (MAP_OBJECT_LIST 3001); the action runs once they have arrived.</summary>
    public static void RequestNpcList(int stageMapId, Action? act)
    {
        var form = Form(CmdConstant.MAP_OBJECT_LIST);
        form["stageMapId"] = Text(stageMapId);
        HttpClient.getInstance().post(form, CmdConstant.MAP_OBJECT_LIST, act);
    }

    /// <summary>Acts on a map object (MAP_STAGE_OBJECT_ACT 3003); input stays locked until the reply.</summary>
    public static void RequestMapStageObjectActList(int mapStageObjectId, Action? act)
    {
        var form = Form(CmdConstant.MAP_STAGE_OBJECT_ACT);
        form["mapStageObjectId"] = Text(mapStageObjectId);
        HttpClient.getInstance().post(form, CmdConstant.MAP_STAGE_OBJECT_ACT, act);
        GameManager.SetInputEnabled(false);
    }

    /// <summary>Acts on a map building object (MAP_BUILDING_OBJECT_ACT 3005); input stays locked until the reply.</summary>
    public static void RequestMapBuildingObjectActList(int mapStageBuildObjectId, Action? act)
    {
        var form = Form(CmdConstant.MAP_BUILDING_OBJECT_ACT);
        form["mapStageBuildObjectId"] = Text(mapStageBuildObjectId);
        HttpClient.getInstance().post(form, CmdConstant.MAP_BUILDING_OBJECT_ACT, act);
        GameManager.SetInputEnabled(false);
    }

    /// <summary>Enters a stage map at a tile (MAP_IN_STAGE 3007; tile 0 for a town).</summary>
    public static void RequestMapInStage(int stageMapId, int pos, Action? act)
    {
        MapManager.getInstance().stageMapId = stageMapId;
        var form = Form(CmdConstant.MAP_IN_STAGE);
        form["stageMapId"] = Text(stageMapId);
        form["pos"] = Text(pos);
        HttpClient.getInstance().post(form, CmdConstant.MAP_IN_STAGE, act);
    }

    /// <summary>Fights a map monster (MAP_BATTLE 3010); the battle replies answer it.</summary>
    public static void RequestMapBattle(int mapStageObjectId, int stageMapId)
    {
        var chapters = ChapterManager.getInstance();
        chapters.isMapLevel = true;
        chapters.ChapterType = ChapterType.Activity;
        var form = Form(CmdConstant.MAP_BATTLE);
        form["mapStageObjectId"] = Text(mapStageObjectId);
        form["stageMapId"] = Text(stageMapId);
        HttpClient.getInstance().post(form);
    }

    /// <summary>The current map quest (MAP_QUEST 3012); the action runs once it has arrived.</summary>
    public static void RequestMapQuest(Action? act) =>
        HttpClient.getInstance().post(Form(CmdConstant.MAP_QUEST), CmdConstant.MAP_QUEST, act);

    /// <summary>
    /// MAP_INIT 3000 (pushed by the server): status, int32 stage map id, int32 tile. A tile stored on this device
    /// wins over the server's. In a town the town window is planned; on a tile map the object list is asked for and,
    /// when the home scene is up, the map is drawn with it.
    /// </summary>
    public static void OnMapInitRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var map = MapManager.getInstance();
        var roleId = GameManager._Player.RoleId;
        map.stageMapId = bm.readInt();
        var serverPos = bm.readInt();
        var stored = Preferences.GetInt(GlobalConstant.MapPosKey(roleId));
        map.pos = stored != 0 ? stored : serverPos;
        if (MapManager.IsTown(map.stageMapId))
        {
            Preferences.SetInt(GlobalConstant.MapPosKey(roleId), map.pos);
            var relation = Data.ConfigDataModel.getInstance().WorldStageRelationDic.GetValueOrDefault(map.stageMapId);
            Preferences.SetInt(GlobalConstant.MapStageIdKey(roleId), relation?.stage_config_id ?? 0);
            map.isInTown = true;
            GameManager.getInstance().isGotoSpecticalType = true;
            var stage = map.stageMapId;
            VantoriEventController.AddPlan(GuideType.WinLink, new LinkWndPara(UIRootType.MapTown, () => RequestNpcList(stage, OpenTown)));
        }
        else
        {
            map.isInTown = false;
            Preferences.SetInt(GlobalConstant.MapPosKey(roleId), serverPos);
            Preferences.SetInt(GlobalConstant.MapStageIdKey(roleId), map.stageMapId);
            RequestNpcList(map.stageMapId, MapController.DrawIfShown);
        }
        RequestMapQuest(null);
    }

    private static void OpenTown()
    {
        LuaCavManager.PushCavNode(UIRootType.MapTown, null);
        GameManager.DynamicWin?.DisplayUISecondLayer(false);
        if (GameManager.FirstLoginToday)
        {
            GameManager.FirstLoginToday = false;
            if (!GameManager.isAppReview)
            {
                GameHomeland.Ghl?.OnNoticeEnter();
            }
        }
    }

    /// <summary>MAP_OBJECT_LIST 3001: status, int16 count, count × int32 object id; then the waiting action.</summary>
    public static void OnNpcListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        MapManager.getInstance().InitMapObject(bm);
        Waiting.Run(CmdConstant.MAP_OBJECT_LIST);
    }

    /// <summary>
    /// MAP_STAGE_OBJECT_ACT 3003: status, int32 stage-object id. After a monster the object list is asked for again
    /// and the map redrawn; then input is unlocked and the waiting action runs. A failed reply only unlocks input.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnMapStageObjectListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            GameManager.SetInputEnabled(true);
            return;
        }
        var id = bm.readInt();
        var map = MapManager.getInstance();
        if (Data.ConfigDataModel.getInstance().MapStageObjectDict.TryGetValue(id, out var row) && row.object_type == (int)MapObstacleType.Monster)
        {
            RequestNpcList(map.stageMapId, map.RefreshNpc);
        }
        GameManager.SetInputEnabled(true);
        Waiting.Run(CmdConstant.MAP_STAGE_OBJECT_ACT);
    }

    /// <summary>MAP_BUILDING_OBJECT_ACT 3005: status, int32 (not used); input is unlocked, then on success the waiting action.</summary>
    public static void OnMapBuildingObjectActRcv(Notification note)
    {
        var ok = MessageUtil.PackNormalMessage(note, out _);
        GameManager.SetInputEnabled(true);
        if (ok)
        {
            Waiting.Run(CmdConstant.MAP_BUILDING_OBJECT_ACT);
        }
    }

    /// <summary>
    /// MAP_IN_STAGE 3007: status only. Asks for the entered stage's objects; a tile map is then drawn after the
    /// waiting action has run. A failed entry ends a running finish-event chain and a world-portal transfer.
    /// </summary>
    public static void OnMapInStageRcv(Notification note)
    {
        var map = MapManager.getInstance();
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            map.isWorldProtal = false;
            MapQuestManager.getInstance().AbortEvents();
            return;
        }
        var act = Waiting.Of(CmdConstant.MAP_IN_STAGE) as Action;
        if (MapManager.IsTown(map.stageMapId))
        {
            map.isInTown = true;
            RequestNpcList(map.stageMapId, act);
        }
        else
        {
            map.isInTown = false;
            RequestNpcList(map.stageMapId, () =>
            {
                KelUtil.DoAction(act);
                map.ChangeMapInit(map.stageMapId);
            });
        }
    }

    /// <summary>MAP_QUEST 3012: status, int32 quest id, string progress; then the waiting action.</summary>
    public static void OnMapQuestRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = bm.readInt();
        quests.value = bm.readString();
        Waiting.Run(CmdConstant.MAP_QUEST);
    }
}
