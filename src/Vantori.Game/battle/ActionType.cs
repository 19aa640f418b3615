namespace Vantori.Game.Battle;

/// <summary>The kind of one action of a round.</summary>
public enum ActionType
{
    NormalAttack = 0,
    SkillAttack = 1,
    Assist = 2,
    OnStage = 3,
    Dead = 4,
    BuffCalculate = 9,
}
