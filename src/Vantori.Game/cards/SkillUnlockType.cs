namespace Vantori.Game.Cards;

/// <summary>Why the skill unlock pop-up opens: a skill opened by level, a super slot opened by god change, a super skill learnt.</summary>
public enum SkillUnlockType
{
    Normal = 0,
    Unlock = 1,
    Learn = 2,
}
