using Vantori.Game.Cards;

namespace Vantori.Game.UI;

public partial class uGUICommonIcon
{
    /// <summary>The press target of the preview.</summary>
    public UIPreview? clickCollider;

    /// <summary>The icon's tap handler.</summary>
    public SingleUIResponse? Response;

    /// <summary>
    /// An item's tap shows its detail; a card's or card piece's opens the card info window in the not-owned mode;
    /// any other type's tap is off. The callback replaces the one a reused icon had.
    /// </summary>
    partial void WireTap(RewardLocalBase info)
    {
        if (Response == null)
        {
            return;
        }
        switch ((KelRewardType)info.type)
        {
            case KelRewardType.Item:
                Response!.Enabled = true;
                Response.ResetEvent(() => WithLayer(layer => layer.ShowUIItemDetail(info)), EventTriggerType.PointerClick);
                break;
            case KelRewardType.Card:
            case KelRewardType.CardPiece:
                Response!.Enabled = true;
                Response.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, info.id), EventTriggerType.PointerClick);
                break;
            default:
                Response!.Enabled = false;
                break;
        }
    }

    /// <summary>Pressing shows the reward's preview at the icon; releasing or ending a drag closes every info pop-up.</summary>
    public void SetRwdPreview(RewardLocalBase reward)
    {
        if (clickCollider == null)
        {
            return;
        }
        clickCollider!.SetPreviewEvent(0f,
            () => WithLayer(layer => layer.ShowPopInfoModule(reward, Transform)),
            () => WithLayer(layer => layer.CloseInfoPopModule()));
    }

    public void SetRwdPreview(Action? enter, Action? exit)
    {
        if (clickCollider != null)
        {
            clickCollider!.SetPreviewEvent(0f, enter, exit);
        }
    }

    private static void WithLayer(Action<UIDynamicMsgExcute> act)
    {
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            act(layer!);
        }
    }
}
