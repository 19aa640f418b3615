namespace Vantori.Game.Cards;

/// <summary>The tabs of the card training screen.</summary>
public enum CardEquipTabType
{
    Level = 0,
    Skill = 1,
    God = 2,
    SkillChange = 3,
    Equip = 4,
}
