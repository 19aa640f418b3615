using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The town the party stands in (<see cref="UIRootType.MapTown"/>, "Cav_MapTown"): its picture with one button per
/// building (button k is building k + 1), a mark on the building where the current quest can be handed in, and the
/// back button that leaves the town for the tile map the party came from.
/// </summary>
public sealed class MapTownView : UIScriptBase
{
    public Image? bg;
    public SingleUIResponse? btnBack;
    public List<SingleUIResponse> btns = new();
    public List<Image> finish = new();
    public DataMapStage? mapStage;

    protected override void Awake()
    {
        btnBack?.ResetEvent(Back, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        OnUpdata(0);
        base.ImplentOnRender();
        var guide = TutorialHost.Current;
        if (guide.IsGuideRun && guide.CurGuideGroupKey == 1 && guide.CurGuideIndex <= 10)
        {
            guide.ExcuteGuide();
        }
    }

    public override void OnUpdata(int param)
    {
        var map = MapManager.getInstance();
        var tables = ConfigDataModel.getInstance();
        mapStage = tables.MapStageDict.GetValueOrDefault(map.stageMapId);
        if (mapStage is null)
        {
            Log.Warning($"town {map.stageMapId} is not in the map stage table");
            return;
        }
        if (bg != null)
        {
            bg!.Sprite = uGUIPlayTool.LoadBytesSprite(mapStage.map_stage_desc ?? "", 128, 128);
        }
        var buildings = new Dictionary<int, DataMapStageBuilding>();
        foreach (var row in tables.MapStageBuildingDict.GetValueOrDefault(map.stageMapId) ?? [])
        {
            buildings.TryAdd(row.building_id, row);
        }
        for (var k = 0; k < btns.Count; k++)
        {
            var has = buildings.TryGetValue(k + 1, out var row);
            btns[k].SceneObject.SetActive(has);
            if (has)
            {
                var id = row!.building_id;
                btns[k].ResetEvent(() =>
                {
                    map.buildingId = id;
                    LuaCavManager.PushCavNode(UIRootType.MapBuilding);
                }, EventTriggerType.PointerClick);
            }
        }
        var marked = -1;
        var quests = MapQuestManager.getInstance();
        if (quests.mapQuest is { } quest)
        {
            var npc = MapQuestManager.FinishNpc(quest);
            foreach (var row in tables.getMapStageBuildingNpc(map.stageMapId))
            {
                if (row.map_stage_building_object_id == npc && MapQuestMarks.CanHandIn(quest, quests.value, GameManager._Player.lv))
                {
                    marked = row.building_id - 1;
                }
            }
        }
        for (var i = 0; i < finish.Count; i++)
        {
            finish[i].SceneObject.SetActive(i == marked);
        }
    }

    /// <summary>Leaves the town for the tile map stored as the party's stage, at the party's tile; then every window closes.</summary>
    public void Back()
    {
        var stage = Preferences.GetInt(GlobalConstant.MapStageIdKey(GameManager._Player.RoleId));
        if (stage == 0 || MapManager.IsTown(stage))
        {
            // No tile map was stored (a fresh device in a town, or a portal straight into it): the town's own region
            // names the map to go back to.
            var relation = ConfigDataModel.getInstance().WorldStageRelationDic.GetValueOrDefault(MapManager.getInstance().stageMapId);
            stage = relation is null ? 0 : FirstStageOfRegion(relation.stage_config_id);
            if (stage == 0)
            {
                Log.Warning("the town has no stored tile map to go back to");
                return;
            }
        }
        Message_Map.RequestMapInStage(stage, MapManager.getInstance().pos, () => LuaCavManager.PopCavNode(99));
    }

    private static int FirstStageOfRegion(int stageConfigId)
    {
        foreach (var (stage, relation) in ConfigDataModel.getInstance().WorldStageRelationDic)
        {
            if (relation.stage_config_id == stageConfigId && !MapManager.IsTown(stage))
            {
                return stage;
            }
        }
        return 0;
    }
}
