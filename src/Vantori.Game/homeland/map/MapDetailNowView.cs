using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The map detail window (<see cref="UIRootType.WorldMap"/>, "Cav_MapDetail"): the current stage map with its towns
/// and gates, its region with cities and passes, and the world with a button per region, on three tabs. It only
/// shows; nothing here moves the party.
/// </summary>
public sealed class MapDetailNowView : UIScriptBase
{
    public UIToggleItem? NowPaneltoggleItem;
    public UIToggleItem? ZhouPaneltoggleItem;
    public UIToggleItem? WorldPaneltoggleItem;
    public Text? title;
    public MapDetailPanelBase? nowMapPanel;
    public MapDetailPanelBase? zhouMapPanel;
    public MapDetailPanelBase? worldMapPanel;
    public SingleUIResponse? btnClose;
    public int mapStageid;
    public WorldMapTabType currentPanelType;
    public MapDetailPanelBase? currentPanel;

    /// <summary>The map detail window when it is the top window of the stack, else none.</summary>
    public static MapDetailNowView? Top() =>
        LuaCavManager.CurrType == UIRootType.WorldMap && LuaCavManager.Current() is { } top && top.uiScript is MapDetailNowView view ? view : null;

    protected override void Awake()
    {
        NowPaneltoggleItem?.ResetEvent(() => ChangePanel(WorldMapTabType.NowMap));
        ZhouPaneltoggleItem?.ResetEvent(() => ChangePanel(WorldMapTabType.ZhouMap));
        WorldPaneltoggleItem?.ResetEvent(() => ChangePanel(WorldMapTabType.WorldMap));
        btnClose?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.WorldMap, null), EventTriggerType.PointerClick);
        var pools = KELPoolManager.getInstance();
        if (!Vantori.Engine.Pools.PoolManager.ContainsKey(VantoriConstant.ZR_PREFAB_WORLDMAP))
        {
            pools.InitKELWorldMapPool();
            pools.InitWorldMap();
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        CloseAll();
        mapStageid = MapManager.getInstance().stageMapId;
        base.ImplentOnRender();
        // What the stage-map tab's click does, called directly: a click made in the same frame as the window's first
        // showing is swallowed by the button's repeat guard, which left the tab empty on the first opening.
        ChangePanel(WorldMapTabType.NowMap);
    }

    public MapDetailPanelBase? GetPanel(WorldMapTabType type) => type switch
    {
        WorldMapTabType.NowMap => nowMapPanel,
        WorldMapTabType.ZhouMap => zhouMapPanel,
        _ => worldMapPanel,
    };

    private UIToggleItem? Toggle(WorldMapTabType type) => type switch
    {
        WorldMapTabType.NowMap => NowPaneltoggleItem,
        WorldMapTabType.ZhouMap => ZhouPaneltoggleItem,
        _ => WorldPaneltoggleItem,
    };

    public void CloseAll()
    {
        nowMapPanel?.Close();
        zhouMapPanel?.Close();
        worldMapPanel?.Close();
    }

    // The map the party stands on is named by its own map stage row; a stage config reached from a city has no map
    // stage of its own, so its town's name (or, without one, the name of a map stage it stands for) is shown.
    private static string MapName(int stage)
    {
        var tables = ConfigDataModel.getInstance();
        return tables.MapStageDict.GetValueOrDefault(stage)?.map_stage_name is { Length: > 0 } name ? name.GetLanguage() : StageName(Relation(stage)?.stage_config_id ?? 0);
    }

    private static string StageName(int id)
    {
        var tables = ConfigDataModel.getInstance();
        var name = tables.MapStageDict.GetValueOrDefault(id)?.map_stage_name
            ?? tables.WorldStageConfigDict.GetValueOrDefault(id)?.FirstOrDefault(r => r.stage_config_type != 2)?.stage_config_name;
        return (name ?? "").GetLanguage();
    }

    private static DataWorldStageRelation? Relation(int stage) => ConfigDataModel.getInstance().WorldStageRelationDic.GetValueOrDefault(stage);

    /// <summary>Switches to a tab chosen by its toggle: the current stage map, its region, or the world.</summary>
    public void ChangePanel(WorldMapTabType type)
    {
        var panel = Select(type);
        int id;
        switch (type)
        {
            case WorldMapTabType.NowMap:
                var stage = MapManager.getInstance().stageMapId;
                id = Relation(stage)?.stage_config_id ?? 0;
                mapStageid = stage;
                SetTitle(MapName(stage));
                break;
            case WorldMapTabType.ZhouMap:
                id = Relation(mapStageid)?.world_id ?? 0;
                SetTitle(("world_map_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage());
                break;
            default:
                id = 0;
                SetTitle("ui_button_142".GetLanguage());
                break;
        }
        panel?.Open(id);
    }

    /// <summary>Switches to a tab for a given id (a city's stage map, a region).</summary>
    public void GOTOPanel(WorldMapTabType type, int id)
    {
        var panel = Select(type);
        switch (type)
        {
            case WorldMapTabType.WorldMap:
                SetTitle("ui_button_142".GetLanguage());
                break;
            case WorldMapTabType.ZhouMap:
                SetTitle(("world_map_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage());
                break;
            default:
                mapStageid = id;
                SetTitle(StageName(id));
                break;
        }
        panel?.Open(id);
    }

    private MapDetailPanelBase? Select(WorldMapTabType type)
    {
        Toggle(type)?.SetState(true);
        var panel = GetPanel(type);
        if (type != currentPanelType && panel != currentPanel)
        {
            CloseAll();
        }
        currentPanelType = type;
        currentPanel = panel;
        return panel;
    }

    private void SetTitle(string text)
    {
        if (title != null)
        {
            title!.Content = text;
        }
    }
}
