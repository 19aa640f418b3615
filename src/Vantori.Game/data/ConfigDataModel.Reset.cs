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
        skillDict.Clear();
        attackEffectDict.Clear();
        systemConstantDict.Clear();
        languageChsDict.Clear();
        cardDict.Clear();
        cardSplitDict.Clear();
        cardLevelDict.Clear();
        cardSkillDict.Clear();
        cardStarDict.Clear();
        cardStepDict.Clear();
        cardTrainDict.Clear();
        equipDict.Clear();
        equipSplitDict.Clear();
        equipLevelDict.Clear();
        equipStarDict.Clear();
        equipStepDict.Clear();
        equipTrainDict.Clear();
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
