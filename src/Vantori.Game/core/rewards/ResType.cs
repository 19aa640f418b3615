namespace Vantori.Game.Core;

/// <summary>The currency kinds a price or a missing resource can be.</summary>
public enum ResType
{
    Gold = 1,
    Diamond = 2,
    Carrot = 3,
    Stamina = 4,
    CoreEnergy = 5,
    EquipStone = 6,
    ExchangeTicket = 7,
    RMB = 8,
    EndlessKey = 9,
    VantoriBadge = 10,
}
