namespace Vantori.Game.Cards;

/// <summary>Suits as the card and equipment tables number them.</summary>
public enum PokerType
{
    Diamond = 1,
    Club = 2,
    Heart = 3,
    Spade = 4,
}
