using Vantori.Engine.Animation;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// One stage box of an invited friend's row: open picture once claimed, the ready animation while reached and not
/// claimed, a tap that claims a reached box, and a held press that previews the box's rewards.
/// </summary>
public class InviteBox : Behaviour
{
    public const string OpenParam = "Open";
    public const float PreviewHold = 0.1f;

    public Animator? ani;
    public Image? img;
    public Sprite? OpenSpr;
    public Sprite? CloseSpr;
    public SingleUIResponse? response;

    [NotSerialized] public InviteBoxInfo? boxInfo;
    [NotSerialized] public string friendId = "";

    public void Refresh(InviteBoxInfo info, string friend)
    {
        ArgumentNullException.ThrowIfNull(info);
        boxInfo = info;
        friendId = friend;
        SetOpen(info.Got && !info.Used);
        SetPicture(info.Used);
        if (response != null)
        {
            // One claim action a box: refreshing a row again replaces it rather than adding a second request per tap.
            if (info.Got)
            {
                response!.ResetEvent(Claim, EventTriggerType.PointerClick);
            }
            else
            {
                response!.ResetEvent(() => InviteTexts.Toast(InviteTexts.BoxLockedWord), EventTriggerType.PointerClick);
            }
            var model = GameManager._Player.GetInvite();
            response.SetLongResponseEvt(PreviewHold,
                () => model.ViewAction(InviteActType.RewardPreview, info.Rewards, Transform.Position),
                () => model.ViewAction(InviteActType.RewardPreviewOver));
        }
    }

    /// <summary>A box the row has no record for: closed, and a tap says it is not reached.</summary>
    public void ShowClosed()
    {
        boxInfo = null;
        SetOpen(false);
        SetPicture(false);
        response?.ResetEvent(() => InviteTexts.Toast(InviteTexts.BoxLockedWord), EventTriggerType.PointerClick);
    }

    private void Claim()
    {
        if (boxInfo is { Got: true, Used: false } box)
        {
            Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteGetReward, box, friendId, (Action)RewardBox);
        }
    }

    /// <summary>The claim's reply: the box is claimed and stands open.</summary>
    public void RewardBox()
    {
        if (boxInfo != null)
        {
            boxInfo.Used = true;
        }
        SetPicture(true);
        SetOpen(false);
    }

    private void SetOpen(bool open)
    {
        if (ani != null)
        {
            ani!.SetBool(OpenParam, open);
        }
    }

    private void SetPicture(bool used)
    {
        if (img != null)
        {
            img!.Sprite = used ? OpenSpr : CloseSpr;
            img.SetNativeSize();
        }
    }
}
