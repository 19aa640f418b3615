namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The role's mails, newest last.</summary>
    public List<ServerMail> Mails { get; } = [];

    /// <summary>The server day (days since 1970) of the last daily supplies mail; 0 never.</summary>
    public long MailDay { get; set; }

    /// <summary>How many mails the role has been sent; the next mail's id follows from it.</summary>
    public int MailsSent { get; set; }

    /// <summary>Puts a mail in the mailbox under the role's next mail id.</summary>
    public ServerMail SendMail(string title, string body, string rewards)
    {
        MailsSent++;
        var mail = new ServerMail { Id = "m" + MailsSent.ToString(System.Globalization.CultureInfo.InvariantCulture), Title = title, Body = body, Rewards = rewards };
        Mails.Add(mail);
        return mail;
    }
}
