namespace Vantori.Game.Cards;

/// <summary>Card rarities, for the name colours.</summary>
public enum CardRareType
{
    Green1 = 1,
    Green2 = 2,
    Blue = 3,
    pink = 4,
    Yellow = 5,
}
