namespace Vantori.Game.Shop;

/// <summary>The kind of a welfare or activity tab.</summary>
public enum ActPanelType
{
    None = -1,
    CheckIn = 0,
    DailyQuest = 1,
    DailyVit = 2,
    AchievementQuest = 3,
    WeekVip = 4,
    MonthVip = 5,
    SuperVip = 6,
    Package = 7,
    Notice = 50,
    TargetQuest = 51,
}

/// <summary>A VIP card's claim state.</summary>
public enum QuestState
{
    None = -1,
    Cannot = 0,
    Gain = 1,
    Already = 2,
}

/// <summary>The tab of a seven-day day.</summary>
public enum SevenActType
{
    Login = 1,
    Act1 = 2,
    Act2 = 3,
    RmbWelfare = 4,
}

/// <summary>The tab of the daily window.</summary>
public enum DailyPanelType
{
    Task = 1,
    Stamina = 2,
    Rmb = 3,
}

/// <summary>How a package welfare tab pops its offer (kept, not used).</summary>
public enum PakcagePopType
{
    NoPop = 0,
    Rabbit = 1,
    Core = 2,
}
