using Vantori.Game.Cards;

namespace Vantori.Game.Shop;

/// <summary>The red-point flags that the card side reads and clears.</summary>
public static partial class SystemActivityManager
{
    /// <summary>The card-upgrade red point; the card level-up reply clears it.</summary>
    public static bool hasCardUpgrade;

    /// <summary>The strategy red point.</summary>
    public static bool hasStragety;

    /// <summary>While the strategy red point is on, keeps it on only while some strategy can be raised.</summary>
    public static void SetStragetyBoolean()
    {
        if (hasStragety)
        {
            hasStragety = CardManager.getInstance().CanTechUpgrade();
        }
    }

    internal static void ResetForTests()
    {
        hasCardUpgrade = false;
        hasStragety = false;
        hasMail = hasActive = hasTrophy = hasPackage = false;
    }
}
