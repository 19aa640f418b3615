namespace Vantori.Game.Cards;

/// <summary>The page the backpack window opens on.</summary>
public enum BackPackType
{
    Item = 0,
}
