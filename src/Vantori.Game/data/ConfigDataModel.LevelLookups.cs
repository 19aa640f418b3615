namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    public DataLevelChapter getLevelChapter(int chapterId) => Must(levelChapterDict, chapterId, "chapter");

    public OrderedDictionary<int, DataLevelChapter> getLevelChapterDic() => levelChapterDict;

    public DataLevelChapterTrain getLevelChapterTrain(int chapterId) => Must(levelChapterTrainDict, chapterId, "training chapter");

    /// <summary>The first activity chapter in table order with this chapter id (not the table's key).</summary>
    public DataLevelChapterActive? getLevelChapterActive(int chapterId)
    {
        foreach (var row in levelChapterActiveDict.Values)
        {
            if (row.chapter_id == chapterId)
            {
                return row;
            }
        }
        return null;
    }

    public DataLevelStage getLevelStage(int stageId) => Must(levelStageDict, stageId, "stage");

    /// <summary>The stage row, or none for an unknown stage.</summary>
    public DataLevelStage? getLevelStageOrNone(int stageId) => Row(levelStageDict, stageId);

    /// <summary>A new list of the chapter's stages in table order.</summary>
    public List<DataLevelStage> getLevelStageList(int chapterId)
    {
        var list = new List<DataLevelStage>();
        foreach (var row in levelStageDict.Values)
        {
            if (row.chapter_id == chapterId)
            {
                list.Add(row);
            }
        }
        return list;
    }

    public DataFbLevelReward getFbLevelReward(int id) => Must(fbLevelRewardDict, id, "dungeon floor");

    /// <summary>A dungeon floor's row, or null for a floor the table does not have.</summary>
    public DataFbLevelReward? getFbLevelRewardOrNone(int id) => Row(fbLevelRewardDict, id);

    public OrderedDictionary<int, DataDungenRankReward> getDataDungenRankRewardDict() => dungenRankRewardDict;

    public DataDungenRankReward getDataDungenRankRewardDict(int id) => Must(dungenRankRewardDict, id, "dungeon ranking reward");

    public DataFbReward getFbReward(int id) => Must(fbRewardDict, id, "dungeon reward");

    public DataLevel getLevel(int levelId) => Must(levelDict, levelId, "battle level");

    public DataLevelStageSub getLevelStageSub(int stageSubId) => Must(levelStageSubDict, stageSubId, "sub-stage");

    public DataLevelGroup getLevelGroup(int groupId) => Must(levelGroupDict, groupId, "level group");

    /// <summary>The dialogue's lines in file order (the store's own list).</summary>
    public List<DataStoryTalk> getStoryTalkList(int talkGroupId) => Must(storyTalkDict, talkGroupId, "story dialogue");

    public DataWorldStageRelation getWorldStageRelation(int mapStageId) => Must(WorldStageRelationDic, mapStageId, "world stage relation");

    public List<DataWorldStage> getWorldStage(int worldID) => Must(WorldStageListDict, worldID, "world");

    public List<DataWorldStageConfig> getWorldStageConfig(int stageConfigId) => Must(WorldStageConfigDict, stageConfigId, "world region");

    public OrderedDictionary<int, DataWorldPlayer> getWorldPlayerDic() => worldPlayerDic;

    public OrderedDictionary<int, DataWorldPortal> getWorldPortalDic() => worldPortalDic;

    public DataMapStageObject getMapStageObject(int mapStageObjectId) => Must(MapStageObjectDict, mapStageObjectId, "map stage object");

    /// <summary>A new list of the loaded stage's objects whose show order is -1, in table order.</summary>
    public List<DataMapStageObject> getMapStageObjectLocal()
    {
        var list = new List<DataMapStageObject>();
        foreach (var row in MapStageObjectDict.Values)
        {
            if (row.show_order == -1)
            {
                list.Add(row);
            }
        }
        return list;
    }

    public DataMapStage getMapStage(int mapStageId) => Must(MapStageDict, mapStageId, "map stage");

    public DataMap getMapGround(int mapId) => Must(MapGroundDict, mapId, "map");

    public DataMapBuilding getMapBuilding(int buildingId) => Must(MapBuildingDict, buildingId, "building");

    public DataMapQuest getMapQuest(int questId) => Must(MapQuestDict, questId, "map quest");

    public List<DataMapStageBuilding> getMapStageBuilding(int stageMapId) => Must(MapStageBuildingDict, stageMapId, "town");

    /// <summary>A new list of the town's NPCs standing in one building; the town must have NPC rows.</summary>
    public List<DataMapBuildingNpc> getMapStageBuildingNpc(int mapStageId, int buildingID)
    {
        var list = new List<DataMapBuildingNpc>();
        foreach (var row in Must(MapBuildingNpcDict, mapStageId, "town with NPCs"))
        {
            if (row.building_id == buildingID)
            {
                list.Add(row);
            }
        }
        return list;
    }

    /// <summary>The town's NPC list (the store's own), or a new empty list when the town has none.</summary>
    public List<DataMapBuildingNpc> getMapStageBuildingNpc(int mapStageId) =>
        MapBuildingNpcDict.TryGetValue(mapStageId, out var list) ? list : new List<DataMapBuildingNpc>();
}
