/*
 * Numbers the windows explicitly; the values are the keys UIRootTemplates looks names up by, and
 * they follow no declaration order, with EquipPop at 165 standing before RewardPop at 25.
 */
namespace Vantori.Game.UI;

/// <summary>Window identities; the window framework adds the rest of the enumeration.</summary>
public enum UIRootType
{
    /// <summary>
    /// Lies below the other values listed and has no template, so NameOf returns null.
    /// </summary>
    None = -1,
    Level = 6,
    StageList = 12,
    LevelDetail = 13,
    CardSummon = 14,
    CardSummonResult = 15,
    Team = 16,
    CardEquipTrain = 17,
    CardList = 18,
    SkillUnlock = 23,
    TechList = 57,
    EquipPop = 165,
    RewardPop = 25,
    TipMessage = 28,
    PlayerLevelUp = 35,
    Pvp = 45,
    SuperInfo = 62,
    SuperLevel = 63,
    MapTown = 100,
    Arena = 130,
    LevelDunGen = 175,
    PopWin = 198,
    StoryTalk = 199,
    RookieGuide = 200,
    DynamicMessage = 202,
    PatchDownLoad = 272,
}
