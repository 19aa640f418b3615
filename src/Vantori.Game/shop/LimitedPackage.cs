namespace Vantori.Game.Shop;

/// <summary>The limited-time package the player model holds; the limited-package push fills it.</summary>
public sealed class LimitedPackage
{
    public int packageId;
    public long endTime;
}
