/*
 * Empties many of the config store's tables in one call without reading a file. The dictionaries
 * themselves stay in place, so a caller holding one from getFunctionDic or getGuildDonateDic sees
 * it become empty. The rows return in phases: InitDataAll refills cards, shops, pay and equipment,
 * InitDataAll1 chapters and skills, InitDataAll2 items and role levels, InitDataAll3 guilds.
 */
namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>Empties the tables that a new login loads again; the others keep their rows until their loader runs.</summary>
    public void ResetDataResult()
    {
        assetPrefabDict.Clear();
        guideDict.Clear();
        functionDict.Clear();
        levelupExpDict.Clear();
        itemDict.Clear();
        shopCardDict.Clear();
        shopItemDict.Clear();
        shopPackageDict.Clear();
        // skillBookDict and skillLevelMapDict keep their rows until InitSkill clears them.
        skillDict.Clear();
        attackEffectDict.Clear();
        systemConstantDict.Clear();
        languageChsDict.Clear();
        cardDict.Clear();
        cardSplitDict.Clear();
        cardLevels.Clear();
        cardSkillDict.Clear();
        cardStars.Clear();
        cardSteps.Clear();
        cardTrains.Clear();
        equipDict.Clear();
        equipSplitDict.Clear();
        equipLevels.Clear();
        equipStars.Clear();
        equipSteps.Clear();
        equipTrains.Clear();
        systemMailDict.Clear();
        payPackageDict.Clear();
        payIosDict.Clear();
        payAndroidDict.Clear();
        PayDic.Clear();
        levelDict.Clear();
        levelChapterDict.Clear();
        levelChapterTrainDict.Clear();
        levelChapterActiveDict.Clear();
        levelStageDict.Clear();
        levelStageSubDict.Clear();
        levelGroupDict.Clear();
        guildLevelDict.Clear();
        guildDonateDict.Clear();
        guildTechDict.Clear();
        guildTechLevelDict.Clear();
    }
}
