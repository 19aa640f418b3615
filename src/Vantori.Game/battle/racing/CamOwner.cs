namespace Vantori.Game.Battle;

/// <summary>What placed a racing camera setting.</summary>
public enum CamOwner
{
    WayPoint = 0,
    BalanceBeam = 1,
    Curve = 2,
    FixedWP = 3,
    FinishLine = 4,
    StartLine = 5,
    Lookback = 6,
    SceneShow = 7,
    SceneFall = 8,
    BossAttack = 9,
}
