using System.Text.RegularExpressions;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The bind panel: the inviter's code typed in (digits only, spaces dropped), and the bind's two rewards.</summary>
public partial class InviteRepay : Behaviour
{
    public InputField? input;
    public SingleUIResponse? okBtn;
    public SingleUIResponse? closeBtn;
    public Text? Content;
    public uGUICommonIcon[] rewardIcons = [];

    private bool _wired;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            okBtn?.ResetEvent(Submit, EventTriggerType.PointerClick);
            closeBtn?.ResetEvent(() => SceneObject.SetActive(false), EventTriggerType.PointerClick);
            if (Content != null)
            {
                Content!.Content = "tip_invite_rule_6".GetLanguage();
            }
        }
        base.OnEnable();
    }

    /// <summary>Sends the typed code without its spaces when it is digits only (an empty code goes too); otherwise a toast.</summary>
    public void Submit()
    {
        var code = Code(input == null ? "" : input!.Text);
        if (code is null)
        {
            InviteTexts.Toast(InviteTexts.InputErrorWord);
            return;
        }
        Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteRepay, code);
    }

    /// <summary>The typed text with every space removed, or null when anything but digits remains.</summary>
    public static string? Code(string typed)
    {
        var text = (typed ?? "").Replace(" ", "", StringComparison.Ordinal);
        return Digits().IsMatch(text) ? text : null;
    }

    /// <summary>Shows the first two rewards of the bind; a slot without a reward hides.</summary>
    public void Init(IReadOnlyList<RewardLocalBase> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < rewardIcons.Length; i++)
        {
            rewardIcons[i].SceneObject.SetActive(i < list.Count);
            if (i < list.Count)
            {
                rewardIcons[i].ShowIcon(list[i]);
            }
        }
    }

    [GeneratedRegex("^[0-9]*$")]
    private static partial Regex Digits();
}
