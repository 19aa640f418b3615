namespace Vantori.Game.Cards;

/// <summary>The four strategies, named after poker hands.</summary>
public enum TechType
{
    Two = 1,
    Three = 2,
    Straight = 3,
    Boom = 4,
}
