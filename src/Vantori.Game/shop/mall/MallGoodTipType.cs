namespace Vantori.Game.Shop;

/// <summary>The mark a mall good carries.</summary>
public enum MallGoodTipType
{
    None = 0,
    Hot = 1,
    Discount = 2,
}
