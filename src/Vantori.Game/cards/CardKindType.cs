namespace Vantori.Game.Cards;

/// <summary>The suit tabs of the card and equipment lists (spades, hearts, clubs, diamonds).</summary>
public enum CardKindType
{
    All = 0,
    Heitao = 1,
    Hongtao = 2,
    Meihua = 3,
    Fangkuai = 4,
}
