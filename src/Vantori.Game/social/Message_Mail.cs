using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The mailbox's requests and replies: the list (MAIL_LIST 1060), waited for and followed by its action, and the claim
/// of one or several mails (MAIL_GAIN 1062), posted without a wait. The claimed goods arrive by the item-reward push.
/// </summary>
public static partial class Message_Mail
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.MAIL_LIST, OnMailListRcv),
        new(CmdConstant.MAIL_GAIN, OnMailGainRcv),
    ];

    /// <summary>Asks for the role's mails; <paramref name="doneAct"/> runs once they have arrived.</summary>
    public static void RequestMailList(Action? doneAct) =>
        HttpClient.getInstance().post(Form(CmdConstant.MAIL_LIST), CmdConstant.MAIL_LIST, doneAct);

    /// <summary>Claims one mail, or several whose ids are joined by ",".</summary>
    public static void GainMailRwd(string roleMailId)
    {
        var form = Form(CmdConstant.MAIL_GAIN);
        form["roleMailId"] = roleMailId;
        HttpClient.getInstance().post(form);
    }

    /// <summary>MAIL_LIST 1060: status, int16 n, n mails (id, title, body, rewards, status byte); then the waiting action.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnMailListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var mails = new List<MailInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            mails.Add(new MailInfo
            {
                roleMailId = bm.readString(),
                title = bm.readString(),
                des = bm.readString(),
                rwd = bm.readString(),
                status = (MailStatus)bm.readByte(),
            });
        }
        var box = MailManager.getInstance();
        box.Clear();
        foreach (var mail in mails)
        {
            box.SynormizedMailList(mail);
        }
        box.SortMailList();
        Waiting.Run(CmdConstant.MAIL_LIST);
    }

    /// <summary>MAIL_GAIN 1062: status, the claimed ids joined by ","; the mails are marked, the red point and the mailbox redrawn.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnMailGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var ids = bm.readString().Split(',');
        MailManager.getInstance().SetStatus(ids);
        SystemActivityManager.SetMailBoolean();
        LuaCavManager.RefreshCanvas(UIRootType.Mail, 0);
    }

    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);
}
