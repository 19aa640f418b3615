namespace Vantori.Game.Cards;

/// <summary>What a team slot of the top bar's strip shows.</summary>
public enum GroupType
{
    ShowIcon = 0,
    Add = 1,
    Lock = 2,
}
