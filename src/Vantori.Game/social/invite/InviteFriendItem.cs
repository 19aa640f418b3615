using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A row of the invitation screen: the invited friend's head icon and name, the progress bar over the four stage
/// boxes (one stop per box reached) and the box cells; a row without a friend shows the empty look.
/// </summary>
public class InviteFriendItem : UIItemsBase, IItems<InviteFriendInfo>
{
    /// <summary>The progress bar's stops for 0 to 4 boxes reached.</summary>
    public static readonly float[] sliderPer = [0f, 0.28f, 0.5f, 0.71f, 1f];

    public SceneObject? PlayerPanel;
    public SceneObject? NoInvite;
    public UIPlayerIconItem? playerIcon;
    public new Text? Name;
    public Slider? TargetSlider;
    public InviteBox[] Boxes = [];
    public Text[] BoxConditions = [];
    public Sprite? NoPlayerIcon;

    private bool _labelled;

    public void Init(InviteFriendInfo info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        Label();
        PlayerPanel.Visible(true);
        NoInvite.Visible(false);
        playerIcon?.SetContent(info.Icon, info.Id, info.VipId, null);
        if (Name != null)
        {
            Name!.Content = info.Name;
        }
        SetSlider(sliderPer.ContianIndex(info.Rate) ? sliderPer[info.Rate] : 0f);
        var refreshed = new bool[Boxes.Length];
        foreach (var box in info.Boxes)
        {
            var cell = box.Id - 1;
            if (cell >= 0 && cell < Boxes.Length)
            {
                Boxes[cell].Refresh(box, info.Id);
                refreshed[cell] = true;
            }
        }
        for (var i = 0; i < Boxes.Length; i++)
        {
            if (!refreshed[i])
            {
                Boxes[i].ShowClosed();
            }
        }
        base.Init(index);
    }

    /// <summary>The look of a row that waits for an invited friend.</summary>
    public void NoPlayer()
    {
        Label();
        PlayerPanel.Visible(false);
        NoInvite.Visible(true);
        if (NoPlayerIcon != null && playerIcon != null && playerIcon!.icon != null)
        {
            playerIcon.icon!.Sprite = NoPlayerIcon;
        }
        SetSlider(0f);
    }

    private void SetSlider(float value)
    {
        if (TargetSlider != null)
        {
            TargetSlider!.Value = value;
        }
    }

    // Box cell i tells its condition, once.
    private void Label()
    {
        if (_labelled)
        {
            return;
        }
        _labelled = true;
        for (var i = 0; i < BoxConditions.Length; i++)
        {
            BoxConditions[i].Content = ("tip_invite_level_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage();
        }
    }
}
