namespace Vantori.Game.Core;

/// <summary>Function ids of the function table that the code asks for by name.</summary>
public enum SystemStatusType
{
    CardTrain = 1,
    EquipStep = 2,
    EquipTrain = 3,
    ChapterTrain = 4,
    ChapterActivity = 5,
    Pvp = 6,
    Activity = 7,
    Mail = 8,
    RedeemCode = 9,
    CardList = 10,
    EquipList = 11,
    Summon = 12,
    StragteyLevelUp = 13,
    Smith = 14,
    SuperLevel = 15,
    MonthVip = 16,
    GameNote = 17,
    Guild = 18,
    Package = 19,
    Trophy = 20,
    Double = 21,
    AutoFight = 22,
    Store = 23,
    PvpArena = 24,
    CardGod = 25,
    CardSkillChange = 26,
    CardEquip = 27,
    DailyTask = 28,
    SkillLearnUp = 29,
    SevenAct = 30,
    Vip = 31,
    LevenDungen = 32,
    Illustration = 33,
    EquipSplit = 34,
    EquipReborn = 35,
    CardReborn = 36,
    SkillRefine = 37,
    Box = 38,
}

/// <summary>Systems whose unlock effect the tutorial plays; the guild war is unlocked by the global quest level.</summary>
public enum SystemOpenEventType
{
    None = 0,
    GVG = 101,
}
