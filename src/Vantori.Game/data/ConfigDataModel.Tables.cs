namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    private readonly Dictionary<string, DataAssetPrefab> assetPrefabDict = new();

    private readonly Dictionary<int, DataServerRoute> serverRouteDic = new();

    public readonly Dictionary<int, List<DataGuide>> guideDict = new();

    private readonly Dictionary<int, DataSystemConstant> systemConstantDict = new();

    private readonly Dictionary<int, DataSystemMail> systemMailDict = new();

    private readonly Dictionary<int, DataPayPackage> payPackageDict = new();

    private readonly Dictionary<int, DataPayIos> payIosDict = new();

    private readonly Dictionary<int, DataPayAndroid> payAndroidDict = new();

    private readonly Dictionary<int, DataPackage> PayDic = new();

    private readonly Dictionary<int, DataCard> cardDict = new();

    private readonly Dictionary<int, DataCardSplit> cardSplitDict = new();

    private readonly Dictionary<int, Dictionary<int, DataCardLevel>> cardLevelDict = new();

    private readonly Dictionary<int, Dictionary<int, DataCardStar>> cardStarDict = new();

    private readonly Dictionary<int, Dictionary<int, DataCardStep>> cardStepDict = new();

    private readonly Dictionary<int, Dictionary<int, DataCardTrain>> cardTrainDict = new();

    private readonly Dictionary<int, Dictionary<int, DataCardSkill>> cardSkillDict = new();

    private readonly Dictionary<int, DataSkill> skillDict = new();

    private readonly Dictionary<int, DataSkillBook> skillBookDict = new();

    private readonly Dictionary<int, DataAttackEffect> attackEffectDict = new();

    private readonly Dictionary<int, DataLevel> levelDict = new();

    private readonly Dictionary<int, DataLevelChapter> levelChapterDict = new();

    private readonly Dictionary<int, DataLevelChapterTrain> levelChapterTrainDict = new();

    private readonly Dictionary<int, DataLevelChapterActive> levelChapterActiveDict = new();

    private readonly Dictionary<int, DataLevelStage> levelStageDict = new();

    private readonly Dictionary<int, DataLevelStageSub> levelStageSubDict = new();

    private readonly Dictionary<int, DataLevelGroup> levelGroupDict = new();

    private readonly Dictionary<int, DataFbLevelReward> fbLevelRewardDict = new();

    private readonly Dictionary<int, DataFbReward> fbRewardDict = new();

    private readonly Dictionary<int, DataDungenRankReward> dungenRankRewardDict = new();

    public readonly Dictionary<int, List<DataStoryTalk>> storyTalkDict = new();

    private readonly Dictionary<int, DataShopCard> shopCardDict = new();

    private readonly Dictionary<int, DataShopItem> shopItemDict = new();

    private readonly Dictionary<int, DataShopPackage> shopPackageDict = new();

    private readonly Dictionary<int, DataVip> VipDict = new();

    private readonly Dictionary<int, DataItem> itemDict = new();

    private readonly Dictionary<int, DataLevelupExp> levelupExpDict = new();

    private readonly Dictionary<int, DataFunction> functionDict = new();

    private readonly Dictionary<int, DataEquip> equipDict = new();

    private readonly Dictionary<int, DataEquipSplit> equipSplitDict = new();

    private readonly Dictionary<int, Dictionary<int, DataEquipLevelup>> equipLevelDict = new();

    private readonly Dictionary<int, Dictionary<int, DataEquipStar>> equipStarDict = new();

    private readonly Dictionary<int, Dictionary<int, DataEquipStep>> equipStepDict = new();

    private readonly Dictionary<int, Dictionary<int, DataEquipTrain>> equipTrainDict = new();

    private readonly Dictionary<int, DataEquipSkill> equipSkillDict = new();

    private readonly Dictionary<int, Dictionary<int, DataEquipSuit>> equipSuitDict = new();

    private readonly Dictionary<int, DataPvpReward> pvpRewardDict = new();

    private readonly Dictionary<int, DataLoginnameChs> loginNameDict = new();

    private readonly Dictionary<int, DataTech> techDict = new();

    private readonly Dictionary<int, Dictionary<int, DataTechLevelup>> techLevelupDict = new();

    private readonly Dictionary<int, List<DataTechSkill>> techSkillDict = new();

    private readonly Dictionary<int, DataTechType> techTypeDict = new();

    private readonly Dictionary<int, List<DataTechTypeAdd>> techTypeAddDict = new();

    private readonly Dictionary<int, DataGuildLevel> guildLevelDict = new();

    private readonly Dictionary<int, DataGuildDonate> guildDonateDict = new();

    private readonly Dictionary<int, DataGuildTech> guildTechDict = new();

    private readonly Dictionary<int, List<DataGuildTechLevel>> guildTechLevelDict = new();

    public readonly Dictionary<int, DataMap> MapGroundDict = new();

    public readonly Dictionary<int, DataMapConfig> MapGroundInfoDict = new();

    public readonly Dictionary<int, DataMapBuilding> MapBuildingDict = new();

    public readonly Dictionary<int, List<DataMapBuildingNpc>> MapBuildingNpcDict = new();

    public readonly Dictionary<int, DataMapQuest> MapQuestDict = new();

    public readonly Dictionary<int, List<DataMapStageBuilding>> MapStageBuildingDict = new();

    public readonly Dictionary<int, DataMapStageObject> MapStageObjectDict = new();

    public readonly Dictionary<int, DataMapStage> MapStageDict = new();

    public readonly Dictionary<int, List<DataWorldStage>> WorldStageListDict = new();

    public readonly Dictionary<int, List<DataWorldStageConfig>> WorldStageConfigDict = new();

    public readonly Dictionary<int, DataWorldStageRelation> WorldStageRelationDic = new();

    public readonly Dictionary<int, DataWorldPlayer> worldPlayerDic = new();

    public readonly Dictionary<int, DataWorldPortal> worldPortalDic = new();

    private readonly Dictionary<int, DataRewardBox> rewardBoxDict = new();

    private readonly Dictionary<int, DataPkRank> pkRankDict = new();

    private readonly Dictionary<int, DataPkReward> pkRewardDict = new();

    private readonly Dictionary<string, DataLanguageChs> languageChsDict = new();

    /// <summary>Skill book id to (skill level to skill id), built while the skill table loads.</summary>
    private readonly Dictionary<int, Dictionary<int, int>> skillLevelMapDict = new();
}
