using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The card refine panel: one card of four or five stars, in no team and never levelled, picked in the card list and
/// refined at once with the panel's button (there is no confirmation).
/// </summary>
public class SmithRefinePanel : SmithBasePanel
{
    public uGUICommonIcon? Icon;
    public SingleUIResponse? response;
    public SingleUIResponse? btnCardRefine;

    public override void Open()
    {
        Init();
        base.Open();
    }

    public override void Refresh() => Init();

    public void Init()
    {
        DrawCardPick(Icon);
        response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.CardRefine), EventTriggerType.PointerClick);
        btnCardRefine?.ResetEvent(onRefine, EventTriggerType.PointerClick);
    }

    public void onRefine()
    {
        var pick = CardManager.getInstance().cardrefineRoleId;
        if (!string.IsNullOrEmpty(pick))
        {
            Message_Card.SendCardRefine(pick);
        }
    }

    /// <summary>The refine and card reborn pick (they share it) in an icon slot, as a head picture.</summary>
    public static void DrawCardPick(uGUICommonIcon? icon)
    {
        var cm = CardManager.getInstance();
        if (string.IsNullOrEmpty(cm.cardrefineRoleId))
        {
            ClearIcon(icon);
        }
        else
        {
            ShowIcon(icon, cm.GetCardIconInfo(cm.cardrefinId, true, false));
        }
    }
}
