namespace Vantori.Game.Cards;

/// <summary>The tabs of the equipment training screen.</summary>
public enum EquipTabType
{
    Level = 0,
    Star = 1,
    Skill = 2,
}
