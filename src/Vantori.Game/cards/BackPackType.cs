namespace Vantori.Game.Cards;

/// <summary>The tabs of the backpack window, in tab order.</summary>
public enum BackPackType
{
    Item = 0,
    SkillBook = 1,
    CardPiece = 2,
}
