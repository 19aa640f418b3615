namespace Vantori.Game.UI;

/// <summary>The sections of the top bar's bottom button bar; <see cref="None"/> highlights nothing.</summary>
public enum AniType
{
    Home = 0,
    Summon = 1,
    Team = 2,
    Card = 3,
    BackPack = 4,
    Shop = 5,
    None = 6,
}
