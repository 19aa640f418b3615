namespace Vantori.Game.Cards;

/// <summary>The mode of the card info window: a card the player owns or one shown from a reward.</summary>
public enum CardOwn
{
    Has = 0,
    Hasnot = 1,
}
