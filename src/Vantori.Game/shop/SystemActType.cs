namespace Vantori.Game.Shop;

/// <summary>What the activity window shows: the timed activities or the trophies.</summary>
public enum SystemActType
{
    Active = 0,
    Trophy = 1,
}
