namespace Vantori.Game.Battle;

/// <summary>How a round ends: the battle goes on, or it is won or lost.</summary>
public enum FightResultType
{
    Continue = 0,
    Win = 1,
    Lose = 2,
}
