namespace Vantori.Game.Data;

/// <summary>
/// The shops: the <c>shop_type</c> of a shop item row, sent with a purchase. The resource shop's list also holds the
/// rows of types 2, 3, 5 and 6.
/// </summary>
public enum ShopType
{
    Dimaond = 0,
    Resource = 1,
    Stamina = 2,
    Energy = 3,
    Equip = 8,
    Dungen = 9,
}
