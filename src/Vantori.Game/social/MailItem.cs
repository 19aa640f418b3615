/*
 * Draws one mailbox row and sends its claim. Init looks the index up in MailManager's list, keeps
 * that mail in info and fills the widgets from it; OnGain later works from info, so a re-sort of
 * the list between drawing and click cannot switch the claim to another mail.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>One row of the mailbox: title, body, the first attached reward, and the claim button while unclaimed.</summary>
public class MailItem : UIItemsBase
{
    public Text? name;
    public Text? des;
    public uGUICommonIcon? icon;
    public SingleUIResponse? btnGain;
    public Image? newIcon;
    public Image? Clicked;

    [NotSerialized] public MailInfo? info;

    public override void Init(int index)
    {
        var list = MailManager.getInstance().getMailInfoList();
        // An index outside the list gives null, and the widgets then keep what they last showed.
        info = index >= 0 && index < list.Count ? list[index] : null;
        var mail = info;
        if (mail != null)
        {
            if (name != null)
            {
                name!.Content = mail.title.GetLanguage();
            }
            if (des != null)
            {
                des!.Content = mail.des.GetLanguage().ReplaceSymbol();
            }
            ShowFirstReward(mail);
            // NotRead and Readed look the same here: both show newIcon and the claim button.
            var claimed = mail.status == MailStatus.Gained;
            newIcon.Visible(!claimed);
            Clicked.Visible(claimed);
            btnGain?.ResetEvent(OnGain, EventTriggerType.PointerClick);
            btnGain.Visible(!claimed);
        }
        base.Init(index);
    }

    // Only the first reward shows; a mail without a readable reward shows no icon rather than failing the row.
    private void ShowFirstReward(MailInfo mail)
    {
        if (icon == null)
        {
            return;
        }
        RewardLocalBase? reward = null;
        try
        {
            reward = mail.FirstReward.Length > 0 ? ResourceManager.PackRewardBasePara(mail.FirstReward) : null;
        }
        catch (FormatException e)
        {
            Log.Warning($"mail {mail.roleMailId}: {e.Message}");
        }
        icon.Visible(reward != null);
        if (reward != null)
        {
            icon!.ShowIcon(reward);
        }
    }

    public void OnGain()
    {
        // Status is tested again because SetStatus can mark this same object Gained after the row
        // was drawn.
        if (info is { status: not MailStatus.Gained } mail)
        {
            Message_Mail.GainMailRwd(mail.roleMailId);
        }
    }
}
