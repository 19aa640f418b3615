namespace Vantori.Game.Battle;

/// <summary>What happened to one card in one action.</summary>
public enum StatusType
{
    Normal = 0,
    Crit = 1,
    Resist = 2,
    Hitback = 3,
    Dodge = 4,
    IceHauberk = 5,
    MageArmor = 6,
    Immune = 7,
    Tearing = 8,
    Transmigration = 9,
    Return = 10,
    Revive = 11,
    ReviveOther = 12,
}
