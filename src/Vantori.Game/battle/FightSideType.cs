namespace Vantori.Game.Battle;

/// <summary>The index of a side in the battle model's side list.</summary>
public enum FightSideType
{
    us = 0,
    Enermy = 1,
}
