using Vantori.Game.Cards;

namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>Red points the server sets: new mail, activities, trophies and packages.</summary>
    public static bool hasMail, hasActive, hasTrophy, hasPackage;

    /// <summary>The team's red point: the server's card-upgrade flag is on and some card can upgrade.</summary>
    public static bool CanUpgrade() => hasCardUpgrade && CardManager.getInstance().UpgradeNewList.Count > 0;
}
