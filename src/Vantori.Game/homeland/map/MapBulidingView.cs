/*
 * Fills the town building screen from the map state and the config tables. Each render runs
 * OnUpdata, which looks up the current building by MapManager's buildingId, sets picture and
 * title, and deals the building's NPCs out over the portrait rows. MapManager's buildingId and
 * stageMapId must therefore be set before the window is shown. The back button pops the window
 * only while it is the current one.
 */
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>A town building (<see cref="UIRootType.MapBuilding"/>, "Cav_MapBuilding"): its picture, its name and rows of NPC portraits.</summary>
public sealed class MapBulidingView : UIScriptBase
{
    public Image? bg;
    public Text? title;
    public SingleUIResponse? btnBack;
    public List<TownNpcList> npcLists = new();
    public DataMapBuilding? mapBuilding;

    protected override void Awake()
    {
        btnBack?.ResetEvent(() =>
        {
            if (LuaCavManager.CurrType == UIRootType.MapBuilding)
            {
                LuaCavManager.PopCavNode(UIRootType.MapBuilding, null);
            }
        }, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        OnUpdata(0);
        base.ImplentOnRender();
        if (TutorialHost.Current.IsGuideRun)
        {
            TutorialHost.Current.ExcuteGuide();
        }
    }

    public override void OnUpdata(int param)
    {
        var map = MapManager.getInstance();
        var tables = ConfigDataModel.getInstance();
        mapBuilding = tables.MapBuildingDict.GetValueOrDefault(map.buildingId);
        // An unknown building id ends the update here, so picture, title and portrait rows keep
        // what they held.
        if (mapBuilding is null)
        {
            Log.Warning($"building {map.buildingId} is not in the building table");
            return;
        }
        if (bg != null)
        {
            bg!.Sprite = uGUIPlayTool.LoadBytesSprite(mapBuilding.building_pic ?? "", 128, 128);
        }
        if (title != null)
        {
            title!.Content = (mapBuilding.building_name ?? "").GetLanguage();
        }
        var questId = MapQuestManager.getInstance().nowQuestId;
        // A stage without NPC rows gives an empty list, and each portrait row is still
        // initialised, with nobody in it.
        var npcs = tables.MapBuildingNpcDict.ContainsKey(map.stageMapId) ? tables.getMapStageBuildingNpc(map.stageMapId, map.buildingId) : [];
        for (var i = 0; i < npcLists.Count; i++)
        {
            // Integer division picks the row: pos 2003 gives 2, which is npcLists[1], while a pos
            // below 1000 gives 0 and matches no row.
            npcLists[i].Init(npcs.Where(n => n.pos / 1000 == i + 1 && n.isInQuest(questId)).ToList());
        }
        var guide = TutorialHost.Current;
        if (guide.CurGuideGroupKey == 1 && guide.CurGuideIndex is 3 or 6 or 12)
        {
            guide.ExcuteGuide();
        }
    }
}
