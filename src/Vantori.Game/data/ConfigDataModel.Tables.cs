/*
 * Holds the rows of the config tables in memory, keyed for lookup. A loader such as InitCard
 * clears a table and then has LoadRows hand it the file's rows one by one, and the lookup methods
 * read the result. Some tables hold one row per key, others a list per key or a second dictionary
 * under it. Row order matters to several readers, which is why the tables are OrderedDictionary.
 * The fields are readonly, but their contents are not, and some getters return the live
 * dictionary.
 */
namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>
    /// Keyed by prefab name; SplitDependencies runs on each row before it is inserted. A missing
    /// file leaves the table empty, because the clear comes first.
    /// </summary>
    private readonly OrderedDictionary<string, DataAssetPrefab> assetPrefabDict = new();

    private readonly OrderedDictionary<int, DataServerRoute> serverRouteDic = new();

    /// <summary>
    /// Rows sharing a guide group key sit in one list; SplitGuideGroup runs on each row before it
    /// is inserted.
    /// </summary>
    public readonly OrderedDictionary<int, List<DataGuide>> guideDict = new();

    private readonly OrderedDictionary<int, DataSystemConstant> systemConstantDict = new();

    private readonly OrderedDictionary<int, DataSystemMail> systemMailDict = new();

    /// <summary>
    /// ChainPayPackages changes these rows after the load: if package 12 names 11 as its
    /// predecessor, row 11 gets nextPackageId 12.
    /// </summary>
    private readonly OrderedDictionary<int, DataPayPackage> payPackageDict = new();

    private readonly OrderedDictionary<int, DataPayIos> payIosDict = new();

    private readonly OrderedDictionary<int, DataPayAndroid> payAndroidDict = new();

    /// <summary>
    /// getPay finds any product here, while getPayList leaves out those with a pay_diamond of 0.
    /// </summary>
    private readonly OrderedDictionary<int, DataPackage> PayDic = new();

    private readonly OrderedDictionary<int, DataCard> cardDict = new();

    private readonly OrderedDictionary<int, DataCardSplit> cardSplitDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataCardLevel>> cardLevelDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataCardStar>> cardStarDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataCardStep>> cardStepDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataCardTrain>> cardTrainDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataCardSkill>> cardSkillDict = new();

    /// <summary>
    /// Loading these rows also builds skillLevelMapDict, so InitSkill clears both before reading
    /// the first skill.
    /// </summary>
    private readonly OrderedDictionary<int, DataSkill> skillDict = new();

    private readonly OrderedDictionary<int, DataSkillBook> skillBookDict = new();

    private readonly OrderedDictionary<int, DataAttackEffect> attackEffectDict = new();

    private readonly OrderedDictionary<int, DataLevel> levelDict = new();

    private readonly OrderedDictionary<int, DataLevelChapter> levelChapterDict = new();

    private readonly OrderedDictionary<int, DataLevelChapterTrain> levelChapterTrainDict = new();

    private readonly OrderedDictionary<int, DataLevelChapterActive> levelChapterActiveDict = new();

    private readonly OrderedDictionary<int, DataLevelStage> levelStageDict = new();

    private readonly OrderedDictionary<int, DataLevelStageSub> levelStageSubDict = new();

    private readonly OrderedDictionary<int, DataLevelGroup> levelGroupDict = new();

    private readonly OrderedDictionary<int, DataFbLevelReward> fbLevelRewardDict = new();

    private readonly OrderedDictionary<int, DataFbReward> fbRewardDict = new();

    /// <summary>
    /// Filled in phase 3 by InitDungen, whereas fbRewardDict is already filled in phase 1 by
    /// InitLevel.
    /// </summary>
    private readonly OrderedDictionary<int, DataDungenRankReward> dungenRankRewardDict = new();

    public readonly OrderedDictionary<int, List<DataStoryTalk>> storyTalkDict = new();

    private readonly OrderedDictionary<int, DataShopCard> shopCardDict = new();

    /// <summary>
    /// getShopItemList scans the whole table: type 1 collects types 1, 2, 3, 5 and 6, but type 2
    /// collects only type 2.
    /// </summary>
    private readonly OrderedDictionary<int, DataShopItem> shopItemDict = new();

    private readonly OrderedDictionary<int, DataShopPackage> shopPackageDict = new();

    /// <summary>
    /// getDataVipDic returns this dictionary itself; getDataVipList returns a new list that still
    /// shares the row objects.
    /// </summary>
    private readonly OrderedDictionary<int, DataVip> VipDict = new();

    private readonly OrderedDictionary<int, DataItem> itemDict = new();

    private readonly OrderedDictionary<int, DataLevelupExp> levelupExpDict = new();

    private readonly OrderedDictionary<int, DataFunction> functionDict = new();

    private readonly OrderedDictionary<int, DataEquip> equipDict = new();

    private readonly OrderedDictionary<int, DataEquipSplit> equipSplitDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataEquipLevelup>> equipLevelDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataEquipStar>> equipStarDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataEquipStep>> equipStepDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataEquipTrain>> equipTrainDict = new();

    /// <summary>
    /// The last table InitEquip clears and loads, so a failure in an earlier equipment table leaves
    /// the previous rows here.
    /// </summary>
    private readonly OrderedDictionary<int, DataEquipSkill> equipSkillDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataEquipSuit>> equipSuitDict = new();

    private readonly OrderedDictionary<int, DataPvpReward> pvpRewardDict = new();

    private readonly OrderedDictionary<int, DataLoginnameChs> loginNameDict = new();

    /// <summary>
    /// InitTech clears all five tech tables before it reads any, so a failed load leaves the later
    /// ones empty rather than holding old rows.
    /// </summary>
    private readonly OrderedDictionary<int, DataTech> techDict = new();

    private readonly OrderedDictionary<int, OrderedDictionary<int, DataTechLevelup>> techLevelupDict = new();

    private readonly OrderedDictionary<int, List<DataTechSkill>> techSkillDict = new();

    private readonly OrderedDictionary<int, DataTechType> techTypeDict = new();

    private readonly OrderedDictionary<int, List<DataTechTypeAdd>> techTypeAddDict = new();

    private readonly OrderedDictionary<int, DataGuildLevel> guildLevelDict = new();

    private readonly OrderedDictionary<int, DataGuildDonate> guildDonateDict = new();

    private readonly OrderedDictionary<int, DataGuildTech> guildTechDict = new();

    /// <summary>
    /// getGuildTechLevel scans the tech's list and returns the first row with the level, so a later
    /// row of the same level is not reached.
    /// </summary>
    private readonly OrderedDictionary<int, List<DataGuildTechLevel>> guildTechLevelDict = new();

    /// <summary>
    /// May hold only some maps: InitMapGroundData adds just the requested map's row when it is
    /// absent, while InitMapData loads the full table.
    /// </summary>
    public readonly OrderedDictionary<int, DataMap> MapGroundDict = new();

    /// <summary>
    /// Holds one map's cells at a time, and they are dropped before the next map's file is read,
    /// even if that read fails.
    /// </summary>
    public readonly OrderedDictionary<int, DataMapConfig> MapGroundInfoDict = new();

    public readonly OrderedDictionary<int, DataMapBuilding> MapBuildingDict = new();

    public readonly OrderedDictionary<int, List<DataMapBuildingNpc>> MapBuildingNpcDict = new();

    public readonly OrderedDictionary<int, DataMapQuest> MapQuestDict = new();

    public readonly OrderedDictionary<int, List<DataMapStageBuilding>> MapStageBuildingDict = new();

    public readonly OrderedDictionary<int, DataMapStageObject> MapStageObjectDict = new();

    public readonly OrderedDictionary<int, DataMapStage> MapStageDict = new();

    public readonly OrderedDictionary<int, List<DataWorldStage>> WorldStageListDict = new();

    public readonly OrderedDictionary<int, List<DataWorldStageConfig>> WorldStageConfigDict = new();

    public readonly OrderedDictionary<int, DataWorldStageRelation> WorldStageRelationDic = new();

    public readonly OrderedDictionary<int, DataWorldPlayer> worldPlayerDic = new();

    public readonly OrderedDictionary<int, DataWorldPortal> worldPortalDic = new();

    private readonly OrderedDictionary<int, DataRewardBox> rewardBoxDict = new();

    /// <summary>
    /// Where score ranges overlap, order decides: with 0 to 100 before 100 to 200, a score of 100
    /// gives the first.
    /// </summary>
    private readonly OrderedDictionary<int, DataPkRank> pkRankDict = new();

    /// <summary>
    /// A missing reward file leaves this table empty, since InitPk has cleared it by then.
    /// </summary>
    private readonly OrderedDictionary<int, DataPkReward> pkRewardDict = new();

    /// <summary>
    /// InitLanguage finds the file name before clearing, so an unknown language code throws and
    /// leaves the current words loaded.
    /// </summary>
    private readonly OrderedDictionary<string, DataLanguageChs> languageChsDict = new();

    /// <summary>Skill book id to (skill level to skill id), built while the skill table loads.</summary>
    private readonly OrderedDictionary<int, OrderedDictionary<int, int>> skillLevelMapDict = new();
}
