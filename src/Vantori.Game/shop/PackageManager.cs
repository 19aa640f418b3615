namespace Vantori.Game.Shop;

/// <summary>The limited packages on offer; buying the lifetime VIP card takes its package off the list.</summary>
public static class PackageManager
{
    /// <summary>The package id of the lifetime VIP card.</summary>
    public const int allLifeVip = 3;

    /// <summary>The package ids of the limited packages on offer now.</summary>
    public static readonly List<int> curLimitPackageList = [];

    public static void RemoveAllLifePackage() => curLimitPackageList.RemoveAll(id => id == allLifeVip);
}
