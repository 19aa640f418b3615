using Vantori.Game.Social;

namespace Vantori.Game.Data;

/// <summary>The mailbox's order.</summary>
public static partial class CompareCmd
{
    /// <summary>
    /// Mail: unread first, then claimed, then read but unclaimed. Kept a consistent order (a read mail after an
    /// unread one whichever is asked first), so a sort may use it; mails of one status tie.
    /// </summary>
    public static int DoCompare(MailInfo font, MailInfo behind) => MailRank(font.status).CompareTo(MailRank(behind.status));

    private static int MailRank(MailStatus status) => status switch
    {
        MailStatus.NotRead => 0,
        MailStatus.Gained => 1,
        _ => 2,
    };
}
