namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>
    /// The start-up stage, at login. A table that fails stops the stage there: the tables before it stay
    /// loaded and the <see cref="TableLoadException"/> goes to the caller.
    /// </summary>
    public void InitDataAll()
    {
        InitSystemConstant();
        InitLanguage("cn");
        InitCard();
        InitLoginName();
        InitFunction();
        InitGuide();
        InitShop();
        InitVip();
        InitPay();
        InitWorldMapData();
        InitEquip();
    }

    /// <summary>Phase 1 of the home hub's first entry after a login: chapters, stages, story, dungeon and skills.</summary>
    public void InitDataAll1()
    {
        InitLevel();
        InitSkill();
    }

    /// <summary>Phase 2: items and the role level table.</summary>
    public void InitDataAll2()
    {
        InitItem();
        InitLevelupExp();
    }

    /// <summary>
    /// Phase 3: world players and portals, arena, dungeon ranking, guild, tech, PK and reward boxes, then the
    /// local map tables that the world map reads (ground, buildings, NPCs, quests, stage buildings, stages).
    /// </summary>
    public void InitDataAll3()
    {
        InitWorldPlayer();
        InitPvp();
        InitDungen();
        InitGuild();
        InitTech();
        InitPk();
        InitRewardBox();
        InitMapData();
    }

    public void InitSystemConstant()
    {
        systemConstantDict.Clear();
        LoadRows<DataSystemConstant>(InitDataStr.SystemConstant, PackCommand);
    }

    /// <summary>Loads the word file of a language code; the first row of a word id wins.</summary>
    /// <exception cref="KeyNotFoundException">The code has no word file.</exception>
    public void InitLanguage(string languageCode)
    {
        var file = languageTableMap[languageCode];
        languageChsDict.Clear();
        LoadRows<DataLanguageChs>(file, PackCommand);
    }

    public void InitCard()
    {
        cardDict.Clear();
        LoadRows<DataCard>(InitDataStr.card, PackCommand);
        cardSplitDict.Clear();
        LoadRows<DataCardSplit>(InitDataStr.cardSplit, PackCommand);
        cardLevels.Clear();
        LoadRows<DataCardLevel>(InitDataStr.cardLevel, PackCommand);
        cardSkillDict.Clear();
        LoadRows<DataCardSkill>(InitDataStr.cardSkill, PackCommand);
        cardStars.Clear();
        LoadRows<DataCardStar>(InitDataStr.cardStar, PackCommand);
        cardSteps.Clear();
        LoadRows<DataCardStep>(InitDataStr.cardStep, PackCommand);
        cardTrains.Clear();
        LoadRows<DataCardTrain>(InitDataStr.cardTrain, PackCommand);
    }

    public void InitLoginName()
    {
        loginNameDict.Clear();
        LoadRows<DataLoginnameChs>(InitDataStr.loginName, PackCommand);
    }

    public void InitFunction()
    {
        functionDict.Clear();
        LoadRows<DataFunction>(InitDataStr.function, PackCommand);
    }

    public void InitGuide()
    {
        guideDict.Clear();
        LoadRows<DataGuide>(InitDataStr.Guide, PackCommand, afterFill: row => row.SplitGuideGroup());
    }

    public void InitShop()
    {
        shopCardDict.Clear();
        LoadRows<DataShopCard>(InitDataStr.shopCard, PackCommand);
        shopItemDict.Clear();
        LoadRows<DataShopItem>(InitDataStr.shopItem, PackCommand);
        shopPackageDict.Clear();
        LoadRows<DataShopPackage>(InitDataStr.shopPackage, PackCommand);
    }

    public void InitVip()
    {
        VipDict.Clear();
        LoadRows<DataVip>(InitDataStr.vipPackage, PackCommand);
    }

    /// <summary>Pay products, then the pay packages (the file may be missing), then the package chain.</summary>
    public void InitPay()
    {
        PayDic.Clear();
        payPackageDict.Clear();
        LoadRows<DataPackage>(InitDataStr.Pay, PackCommand);
        LoadRows<DataPayPackage>(InitDataStr.PayPackage, PackCommand, optional: true);
        ChainPayPackages();
    }

    /// <summary>
    /// Every package that names a predecessor writes its own id into the predecessor's next id; when several
    /// name the same one, the last in table order wins. A predecessor that is not loaded is left alone.
    /// </summary>
    private void ChainPayPackages()
    {
        foreach (var package in payPackageDict.Values)
        {
            if (package.pre_package_id != 0 && getPayPackage(package.pre_package_id) is { } previous)
            {
                previous.nextPackageId = package.package_id;
            }
        }
    }

    public void InitWorldMapData()
    {
        WorldStageRelationDic.Clear();
        LoadRows<DataWorldStageRelation>(InitDataStr.worldStageRelation, PackCommand);
        WorldStageListDict.Clear();
        LoadRows<DataWorldStage>(InitDataStr.worldStage, PackCommand);
        WorldStageConfigDict.Clear();
        LoadRows<DataWorldStageConfig>(InitDataStr.worldStageConfig, PackCommand);
    }

    public void InitEquip()
    {
        equipDict.Clear();
        LoadRows<DataEquip>(InitDataStr.equip, PackCommand);
        equipSplitDict.Clear();
        LoadRows<DataEquipSplit>(InitDataStr.equipSplit, PackCommand);
        equipLevels.Clear();
        LoadRows<DataEquipLevelup>(InitDataStr.equipLevel, PackCommand);
        equipStars.Clear();
        LoadRows<DataEquipStar>(InitDataStr.equipStar, PackCommand);
        equipSteps.Clear();
        LoadRows<DataEquipStep>(InitDataStr.equipStep, PackCommand);
        equipTrains.Clear();
        LoadRows<DataEquipTrain>(InitDataStr.equipTrain, PackCommand);
        equipSuits.Clear();
        LoadRows<DataEquipSuit>(InitDataStr.equipSuit, PackCommand);
        equipSkillDict.Clear();
        LoadRows<DataEquipSkill>(InitDataStr.equipSkill, PackCommand);
    }

    private void InitLevel()
    {
        levelChapterDict.Clear();
        LoadRows<DataLevelChapter>(InitDataStr.levelChapter, PackCommand);
        levelChapterTrainDict.Clear();
        LoadRows<DataLevelChapterTrain>(InitDataStr.levelChapterTrain, PackCommand);
        levelChapterActiveDict.Clear();
        LoadRows<DataLevelChapterActive>(InitDataStr.levelChapterActive, PackCommand);
        levelStageDict.Clear();
        LoadRows<DataLevelStage>(InitDataStr.levelStage, PackCommand);
        levelGroupDict.Clear();
        LoadRows<DataLevelGroup>(InitDataStr.levelGroup, PackCommand);
        storyTalkDict.Clear();
        LoadRows<DataStoryTalk>(InitDataStr.storyTalk, PackCommand);
        fbLevelRewardDict.Clear();
        LoadRows<DataFbLevelReward>(InitDataStr.fbLevelReward, PackCommand);
        fbRewardDict.Clear();
        LoadRows<DataFbReward>(InitDataStr.fbReward, PackCommand);
    }

    public void InitSkill()
    {
        skillDict.Clear();
        attackEffectDict.Clear();
        skillBookDict.Clear();
        skillLevelMapDict.Clear();
        LoadRows<DataSkill>(InitDataStr.skill, PackCommand);
        LoadRows<DataAttackEffect>(InitDataStr.attackEffect, PackCommand);
        LoadRows<DataSkillBook>(InitDataStr.skillBook, PackCommand);
    }

    public void InitItem()
    {
        itemDict.Clear();
        LoadRows<DataItem>(InitDataStr.item, PackCommand);
    }

    public void InitLevelupExp()
    {
        levelupExpDict.Clear();
        LoadRows<DataLevelupExp>(InitDataStr.levelupExp, PackCommand);
    }

    public void InitWorldPlayer()
    {
        worldPlayerDic.Clear();
        LoadRows<DataWorldPlayer>(InitDataStr.worldPlayer, PackCommand);
        worldPortalDic.Clear();
        LoadRows<DataWorldPortal>(InitDataStr.worldPortal, PackCommand);
    }

    public void InitPvp()
    {
        pvpRewardDict.Clear();
        LoadRows<DataPvpReward>(InitDataStr.pvpReward, PackCommand);
    }

    /// <summary>The dungeon ranking rewards: the same file as the dungeon rewards, read into its own rows.</summary>
    public void InitDungen()
    {
        dungenRankRewardDict.Clear();
        LoadRows<DataDungenRankReward>(InitDataStr.dungenReward, PackCommand);
    }

    private void InitGuild()
    {
        guildLevelDict.Clear();
        LoadRows<DataGuildLevel>(InitDataStr.guildLevel, PackCommand);
        guildDonateDict.Clear();
        LoadRows<DataGuildDonate>(InitDataStr.guildDonate, PackCommand);
        guildTechDict.Clear();
        LoadRows<DataGuildTech>(InitDataStr.guildTech, PackCommand);
        guildTechLevelDict.Clear();
        LoadRows<DataGuildTechLevel>(InitDataStr.guildTechLevel, PackCommand);
    }

    public void InitTech()
    {
        techDict.Clear();
        techLevelupDict.Clear();
        techSkillDict.Clear();
        techTypeDict.Clear();
        techTypeAddDict.Clear();
        LoadRows<DataTech>(InitDataStr.tech, PackCommand);
        LoadRows<DataTechLevelup>(InitDataStr.techLevelup, PackCommand);
        LoadRows<DataTechSkill>(InitDataStr.techSkill, PackCommand);
        LoadRows<DataTechType>(InitDataStr.techType, PackCommand);
        LoadRows<DataTechTypeAdd>(InitDataStr.techTypeAdd, PackCommand);
    }

    /// <summary>The arena ranks, then the arena rewards; a missing rank file leaves the rewards as they were.</summary>
    public void InitPk()
    {
        pkRankDict.Clear();
        if (!LoadRows<DataPkRank>(InitDataStr.PkRank, PackCommand, optional: true))
        {
            return;
        }
        pkRewardDict.Clear();
        LoadRows<DataPkReward>(InitDataStr.PkReward, PackCommand, optional: true);
    }

    private void InitRewardBox()
    {
        rewardBoxDict.Clear();
        LoadRows<DataRewardBox>(InitDataStr.RewardBox, PackCommand);
    }
}
