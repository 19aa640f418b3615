namespace Vantori.Game.Core;

/// <summary>The kind of a reward pop-up plan.</summary>
public enum RewardLuaType
{
    Equip = 1,
    Other = 2,
    Traval = 3,
    Core = 4,
    RewardBox = 5,
    Package = 10,
}
