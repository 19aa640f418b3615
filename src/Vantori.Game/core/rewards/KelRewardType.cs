namespace Vantori.Game.Core;

/// <summary>The kinds of reward a reward record names.</summary>
public enum KelRewardType
{
    None = 0,
    Item = 3,
    Card = 4,
    CardPiece = 13,
    TreasureBox = 14,
    SkillBook = 15,
    Equip = 16,
    EquipPiece = 18,
    RewardId = 99,
    GuildTech = 100,
}
