namespace Vantori.Game.Shop;

/// <summary>How a mall good's purchases are limited.</summary>
public enum MallGoodLimitType
{
    None = 0,
    TotalLimit = 1,
    DaylyLimit = 2,
    OwnLimit = 3,
}
