namespace Vantori.Game.Battle;

/// <summary>Whose side a battle side is, as the battle replies carry it.</summary>
public enum PlayerType
{
    Player = 0,
    Enemy = 1,
}
