namespace Vantori.Game.Core;

/// <summary>The game id sent to the server ("gameId").</summary>
public enum GameIdType
{
    ZR = 1,
    TAMO = 2,
}

/// <summary>The kind of game server; nothing in the client changes it from <see cref="Normal"/>.</summary>
public enum ServerType
{
    Normal = 0,
    AppReview = 1,
}

/// <summary>The pay-tip switch of the Fenwick edition.</summary>
public enum FenwickTigger
{
    ClosePay = 1,
    GuidePay = 2,
    TryPay = 3,
}

/// <summary>The page the store window opens on.</summary>
public enum StorePageType
{
    Stamina = 1,
    Gold = 2,
    Diamond = 3,
    Energy = 4,
    Badge = 5,
    Count = 6,
}

/// <summary>A graphics option level.</summary>
public enum SettingLevel
{
    None = 0,
    Low = 1,
    Mid = 2,
    High = 3,
}

/// <summary>Where an item can be obtained; the game manager handles <see cref="Welfare"/>, <see cref="Store"/> and <see cref="Url"/>.</summary>
public enum UISystemLinkType
{
    None = 0,
    Welfare = 14,
    Activity = 15,
    Store = 50,
    Url = 60,
}

/// <summary>Resource codes of the bag; stamina is kept apart in the stamina record.</summary>
public enum ResCode
{
    Gold = 101,
    Diamond = 102,
    Stamina = 110,
    Energy = 111,
    Exp = 112,
    TechPoint = 113,
    MilitaryTicket = 115,
}
