namespace Vantori.Game.Cards;

/// <summary>The purpose the card list screen is opened for.</summary>
public enum CardEquipListType
{
    Normal = 0,
    Stage = 1,
    ChangeIcon = 2,
    Split = 3,
    CardRefine = 4,
    SkillRefine = 5,
    Combine = 6,
    GodSameName = 7,
    GodSameStar = 8,
    CardSummon = 9,
    Reborn = 10,
    Illustration = 11,
    EquipStar = 12,
}
