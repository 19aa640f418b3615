namespace Vantori.Game.Cards;

/// <summary>How the summon result window is opened.</summary>
public enum CardResultType
{
    Show = 0,
}
