/*
 * Selects a smithy panel; the equipment cell pushes the smithy screen with EquipReborn as
 * argument.
 */
namespace Vantori.Game.Cards;

/// <summary>The panels of the smithy.</summary>
public enum SmithType
{
    None = 0,
    Split = 1,
    Combine = 2,
    CardRefine = 3,
    SkillRefine = 4,
    SkillBook = 5,
    Illustration = 6,
    Reborn = 7,
    Shop = 8,
    EquipSplit = 9,
    EquipReborn = 10,
}
