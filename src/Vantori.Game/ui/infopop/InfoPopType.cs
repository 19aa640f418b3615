namespace Vantori.Game.UI;

/// <summary>The kinds of info pop-up; the host picks its window by kind.</summary>
public enum InfoPopType
{
    MatDesc = 0,
    RaceItemDesc = 1,
    EquipDetail = 2,
    CheckIn = 3,
    RewardDetail = 4,
    SkilLDetail = 5,
    CoreDetail = 6,
    Rabbit = 7,
    Avatar = 8,
    Gift = 9,
    Count = 10,
    InfoButton = 11,
}
