namespace Vantori.Game.Cards;

/// <summary>What the card list and training screens work on.</summary>
public enum TrainType
{
    Card = 0,
    Equip = 1,
}
