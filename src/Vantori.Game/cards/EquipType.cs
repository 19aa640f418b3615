namespace Vantori.Game.Cards;

/// <summary>The slot kind of a piece of equipment (the table's equip_type); All means no filter.</summary>
public enum EquipType
{
    All = 0,
    Weapon = 1,
    Clothes = 2,
    Jeans = 3,
    SP = 4,
}
