using System.Globalization;

namespace Vantori.Game.UI;

public partial class uGUICommonIcon
{
    /// <summary>
    /// As a list cell: draws the reward, adds the card details, switches the diamond effect by the first extra
    /// argument (off unless it is a true bool) and wires the tap by the reward's type.
    /// </summary>
    public void Init(RewardLocalBase info, int index, object[] obj)
    {
        _ = index;
        ShowIcon(info);
        AddCardDetails(info);
        ShowDiamondEfx(obj is { Length: > 0 } && obj[0] is bool open && open);
        WireTap(info);
    }

    // Icons that carry these widgets show cards, so the card row is read whatever the reward type; a type whose
    // id is no card row leaves them as ShowIcon drew them.
    private void AddCardDetails(RewardLocalBase info)
    {
        if (Poker == null && pokertxt == null && star.Length == 0)
        {
            return;
        }
        if (info.type != (int)KelRewardType.Card && info.type != (int)KelRewardType.CardPiece)
        {
            return;
        }
        var card = CardRowOrNone(info.id);
        if (card == null)
        {
            return;
        }
        if (Poker != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_" + card.suit.ToString(CultureInfo.InvariantCulture), Poker, true);
        }
        if (pokertxt != null)
        {
            pokertxt!.Content = ("ui_poker_" + card.face.ToString(CultureInfo.InvariantCulture)).GetLanguage();
        }
        ShowStar(card.star);
    }

    /// <summary>The grey look of a locked icon, or the normal one.</summary>
    public void SetLock(bool isGray)
    {
        var mat = Gray(isGray);
        foreach (var g in new Graphic?[] { _icon, _frame, _bg, _rewardTxt, SkillDec, GetComponent<Image>(), nameBg })
        {
            if (g != null)
            {
                g!.SetMaterial(mat);
            }
        }
        SwapGray(LvText, GrayLv, isGray, mat);
        SwapGray(name, GrayName, isGray, mat);
    }

    // With a grey copy the label hands it its text and the two swap; without one the label's material changes.
    private static void SwapGray(Text? label, Text? grayCopy, bool isGray, Material? mat)
    {
        if (label == null)
        {
            return;
        }
        if (grayCopy != null)
        {
            grayCopy!.Content = label!.Content;
            ExtensionFunction.Visible(grayCopy, isGray);
            ExtensionFunction.Visible(label, !isGray);
        }
        else
        {
            label!.SetMaterial(mat);
        }
    }

    partial void WireTap(RewardLocalBase info);
}
