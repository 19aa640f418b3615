namespace Vantori.Game.Cards;

/// <summary>What the equipment pop-up shows: one piece's properties, or the suit bonuses of the chosen card.</summary>
public enum EquipPopType
{
    Property = 0,
    Suit = 1,
}
