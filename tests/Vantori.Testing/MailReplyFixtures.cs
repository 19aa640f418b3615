using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>
/// The mailbox's replies as bodies (status byte first), written out field by field from the wire formats. The local
/// server's tests expect exactly these bytes from a fresh role; the client's tests read them.
/// </summary>
public static class MailReplyFixtures
{
    /// <summary>A mail: id, title, body, rewards, status byte.</summary>
    public static string Mail(string id, string title, string des, string rwd, byte status) =>
        S(id) + S(title) + S(des) + S(rwd) + status.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1060 of a fresh role on its first day: the welcome mail, the guild hall's note and the day's supplies, all unread.</summary>
    public static readonly string FreshList = "01" + H(3)
        + Mail("m1", "mail_welcome_title", "mail_welcome_des", "3_102_100,3_101_5000", 0)
        + Mail("m2", "mail_guild_title", "mail_guild_des", "3_101_2000", 0)
        + Mail("m3", "mail_daily_title", "mail_daily_des", "3_110_30,3_101_1000", 0);

    /// <summary>1060 of four mails whose statuses are claimed, unread, read, unread.</summary>
    public static readonly string MixedList = "01" + H(4)
        + Mail("a", "t_a", "d_a", "3_101_10", 2)
        + Mail("b", "t_b", "d_b", "3_102_20", 0)
        + Mail("c", "t_c", "d_c", "3_110_5", 1)
        + Mail("d", "t_d", "d_d", "3_101_30", 0);

    /// <summary>1060 with no mail.</summary>
    public static readonly string NoMail = "01" + H(0);

    /// <summary>1062: the listed ids are now claimed.</summary>
    public static string Claimed(string ids) => "01" + S(ids);

    public const string Refused = "00";
}
