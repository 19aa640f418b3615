using Vantori.Game.Cards;
using Vantori.Game.Social;

namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>Red points the server sets: new mail, activities, trophies and packages.</summary>
    public static bool hasMail, hasActive, hasTrophy, hasPackage;

    /// <summary>After a mail claim: while the mail red point is on, it stays on only while some mail is unread.</summary>
    public static void SetMailBoolean()
    {
        if (hasMail)
        {
            hasMail = MailManager.getInstance().hasNewMail();
        }
    }

    /// <summary>The team's red point: the server's card-upgrade flag is on and some card can upgrade.</summary>
    public static bool CanUpgrade() => hasCardUpgrade && CardManager.getInstance().UpgradeNewList.Count > 0;
}
