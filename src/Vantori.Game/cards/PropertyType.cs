namespace Vantori.Game.Cards;

/// <summary>Which value of a piece a property query asks for.</summary>
public enum PropertyType
{
    Hp = 0,
    Attack = 1,
}
