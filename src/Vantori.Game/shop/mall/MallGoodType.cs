/*
 * Numbers the mall's tabs from 0, with Count as exclusive bound.
 */
namespace Vantori.Game.Shop;

/// <summary>The mall's tabs.</summary>
public enum MallGoodType
{
    Suggest = 0,
    Rabbit = 1,
    Avatar = 2,
    Core = 3,
    Count = 4,
}
