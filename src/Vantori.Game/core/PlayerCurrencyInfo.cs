namespace Vantori.Game.Core;

/// <summary>A currency record that no reply changes: the bag holds the player's currencies.</summary>
public struct PlayerCurrencyInfo
{
    public int gold;
    public int diamond;
    public int carrot;
    public int equipStone;
    public int exchangeTicket;
    public int EndlessKey;
    public int vantoriBadge;
}
