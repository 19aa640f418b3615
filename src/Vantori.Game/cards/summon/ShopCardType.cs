namespace Vantori.Game.Cards;

/// <summary>The kind of a summon banner.</summary>
public enum ShopCardType
{
    NewOlayer = 0,
    Pieces = 1,
    Diamond = 2,
}
