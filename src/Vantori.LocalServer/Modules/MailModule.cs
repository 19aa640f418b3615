using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The mailbox: the list (1060) and the claim of one or several mails (1062). A new role finds a welcome mail and a
/// note from the guild hall; each server day brings one mail of daily supplies. Listing marks unread mails read; a
/// mail's rewards are granted once, by the claim, and arrive as the bag (2000) and the reward push (2002).
/// </summary>
public sealed class MailModule : IServerModule
{
    /// <summary>The alert of a claim that names no mail of the role still unclaimed.</summary>
    public const string CodeClaimed = "10061";

    /// <summary>A mailbox keeps this many mails; past it the oldest claimed mails go first.</summary>
    public const int MaxMails = 50;

    public const string WelcomeRewards = "3_102_100,3_101_5000", GuildRewards = "3_101_2000", DailyRewards = "3_110_30,3_101_1000";

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.MAIL_LIST, CmdConstant.MAIL_GAIN];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        if (request.Command == CmdConstant.MAIL_LIST)
        {
            List(request, role);
        }
        else
        {
            Claim(request, role, request.Field("roleMailId"));
        }
    }

    /// <summary>1060: status, int16 n, per mail its id, title, body, rewards and status byte, oldest first.</summary>
    private static void List(ServerRequest request, Role role)
    {
        Deliver(role, request.World.Clock().ToUnixTimeMilliseconds() / 86_400_000);
        var w = request.Reply(CmdConstant.MAIL_LIST);
        w.writeByte(1);
        w.writeArrLength(role.Mails.Count);
        foreach (var mail in role.Mails)
        {
            w.writeString(mail.Id);
            w.writeString(mail.Title);
            w.writeString(mail.Body);
            w.writeString(mail.Rewards);
            w.writeByte(mail.Status);
        }
        foreach (var mail in role.Mails.Where(m => m.Status == 0))
        {
            mail.Status = 1;
        }
    }

    /// <summary>The mails a role is due: the welcome pair once, then the day's supplies once a server day.</summary>
    public static void Deliver(Role role, long today)
    {
        if (role.MailsSent == 0)
        {
            role.SendMail("mail_welcome_title", "mail_welcome_des", WelcomeRewards);
            role.SendMail("mail_guild_title", "mail_guild_des", GuildRewards);
        }
        if (role.MailDay != today)
        {
            role.MailDay = today;
            role.SendMail("mail_daily_title", "mail_daily_des", DailyRewards);
        }
        while (role.Mails.Count > MaxMails)
        {
            var oldest = role.Mails.FindIndex(m => m.Status == 2);
            role.Mails.RemoveAt(oldest < 0 ? 0 : oldest);
        }
    }

    /// <summary>
    /// 1062: status, the ids now claimed joined by ",". Every named mail of the role not yet claimed pays its rewards
    /// once; names of other roles' mails, unknown names and repeats are passed over; when none is left, status 0 and
    /// the claimed alert, and nothing changes.
    /// </summary>
    private static void Claim(ServerRequest request, Role role, string ids)
    {
        var named = ids.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        var mails = role.Mails.Where(m => m.Status != 2 && named.Contains(m.Id)).ToList();
        if (mails.Count == 0)
        {
            request.ReplyStatus(CmdConstant.MAIL_GAIN, 0);
            request.Alert(CodeClaimed);
            return;
        }
        var goods = mails.SelectMany(m => RewardGrant.ParseList(m.Rewards)).ToList();
        foreach (var mail in mails)
        {
            mail.Status = 2;
        }
        var w = request.Reply(CmdConstant.MAIL_GAIN);
        w.writeByte(1);
        w.writeString(string.Join(",", mails.Select(m => m.Id)));
        RewardGrant.Grant(request, role, goods);
    }
}
