namespace Vantori.Game.Social;

/// <summary>The season's phase the season window counts down; 0 while no countdown has run.</summary>
public enum ArenaTimeType
{
    None = 0,
    WaitforStart = 1,
    WaitforEnd = 2,
    waitforRwdEnd = 3,
}
