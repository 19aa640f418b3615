namespace Vantori.Game.Cards;

/// <summary>What a summon result holds: cards (revealed one by one) or only other rewards.</summary>
public enum CardEquipSummonType
{
    Equip = 0,
    Card = 1,
}
