using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>
/// The role's mailbox: every mail in display order, replaced by each list reply and changed in place by claims.
/// Unread mails come first, then claimed ones, then read but unclaimed ones; mails of one status keep the server's order.
/// </summary>
public sealed class MailManager : SingletonBase<MailManager>
{
    public readonly List<MailInfo> MailInfoList = [];

    public void Clear() => MailInfoList.Clear();

    public void SynormizedMailList(MailInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        MailInfoList.Add(info);
    }

    public List<MailInfo> getMailInfoList() => MailInfoList;

    /// <summary>Sorts the list by the mail order; a stable sort, so the server's order holds within one status.</summary>
    public void SortMailList()
    {
        var sorted = MailInfoList.Order(Comparer<MailInfo>.Create(Data.CompareCmd.DoCompare)).ToList();
        MailInfoList.Clear();
        MailInfoList.AddRange(sorted);
    }

    /// <summary>Marks the mails whose ids are listed as claimed, then sorts again; unknown and empty ids match nothing.</summary>
    public void SetStatus(IReadOnlyCollection<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var mail in MailInfoList)
        {
            if (mail.roleMailId.Length > 0 && ids.Contains(mail.roleMailId))
            {
                mail.status = MailStatus.Gained;
            }
        }
        SortMailList();
    }

    /// <summary>Whether some mail is still unread (read or claimed mails do not count).</summary>
    public bool hasNewMail() => MailInfoList.Exists(m => m.status == MailStatus.NotRead);

    /// <summary>The ids of every mail not yet claimed, in list order.</summary>
    public List<string> UnclaimedIds() => MailInfoList.Where(m => m.status != MailStatus.Gained).Select(m => m.roleMailId).ToList();
}
