using System.Globalization;

namespace Vantori.Game.Data;

/// <summary>The loads outside the stages: login-only tables, world-map tables and the mail templates.</summary>
public partial class ConfigDataModel
{
    /// <summary>Login only: the map of patched object templates (the file may be missing).</summary>
    public void InitAssetPrefab()
    {
        assetPrefabDict.Clear();
        LoadRows<DataAssetPrefab>(InitDataStr.assetPrefab, PackCommand, optional: true, afterFill: row => row.SplitDependencies());
    }

    /// <summary>Login only: the server address of every edition (the file may be missing).</summary>
    public void InitServerRoute()
    {
        serverRouteDic.Clear();
        LoadRows<DataServerRoute>(InitDataStr.serverRoute, PackCommand, optional: true);
    }

    /// <summary>The objects of one world-map stage, replacing the previous stage's.</summary>
    public void InitMapStageObject(int mapStageId)
    {
        MapStageObjectDict.Clear();
        LoadRows<DataMapStageObject>(FileOf(InitDataStr.mapStageObject) + mapStageId.ToString(CultureInfo.InvariantCulture), PackCommand, afterFill: row => row.InitCondition());
    }

    /// <summary>The local map tables: ground, buildings, building NPCs, quests, stage buildings and stages.</summary>
    public void InitMapData()
    {
        MapGroundDict.Clear();
        LoadRows<DataMap>(InitDataStr.MapGround, PackCommand);
        MapBuildingDict.Clear();
        LoadRows<DataMapBuilding>(InitDataStr.mapBuilding, PackCommand);
        MapBuildingNpcDict.Clear();
        LoadRows<DataMapBuildingNpc>(InitDataStr.mapBuildingNpc, PackCommand, afterFill: row => row.InitCondition());
        MapQuestDict.Clear();
        LoadRows<DataMapQuest>(InitDataStr.mapQuest, PackCommand);
        MapStageBuildingDict.Clear();
        LoadRows<DataMapStageBuilding>(InitDataStr.mapStageBuilding, PackCommand);
        MapStageDict.Clear();
        LoadRows<DataMapStage>(InitDataStr.mapStage, PackCommand);
    }

    /// <summary>
    /// One map's ground cells ("tb_data_map_config_" and the map id), replacing the previous map's; the map's own row
    /// is added when the map table was not loaded, and the other maps' rows stay, so a lookup of another map still
    /// finds its row.
    /// </summary>
    public void InitMapGroundData(int mapId)
    {
        if (!MapGroundDict.ContainsKey(mapId))
        {
            LoadRows<DataMap>(InitDataStr.MapGround, row =>
            {
                if (row.map_id == mapId)
                {
                    PackCommand(row);
                }
            });
        }
        MapGroundInfoDict.Clear();
        LoadRows<DataMapConfig>(FileOf(InitDataStr.MapGroundInfo) + mapId.ToString(CultureInfo.InvariantCulture), PackCommand);
    }

    /// <summary>The mail templates; nothing in the game loads them.</summary>
    public void InitSystemMail()
    {
        systemMailDict.Clear();
        LoadRows<DataSystemMail>(InitDataStr.SystemMail, PackCommand);
    }
}
