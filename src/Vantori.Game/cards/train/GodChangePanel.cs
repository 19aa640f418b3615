using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The god change tab of a card of four stars or more: the material costs, the player's training stones, and the two
/// material cards (a copy of the same card and a card of the same star) chosen in the card list. The change is sent
/// once the card stands at level 10 and both materials are chosen; the server checks the costs. The choices live in
/// the card store, so they outlive the trip to the list, and leave with the tab.
/// </summary>
public class GodChangePanel : CardEquipPanelBase
{
    /// <summary>The level a card needs for the god change.</summary>
    public const int GodLevel = 10;

    /// <summary>The item whose amount the tab shows: the training stones.</summary>
    public const int ExpStone = 103;

    public CardCostItem[] costIcons = [];
    public uGUICommonIcon? resouce;
    public uGUICommonIcon? SameNameCard;
    public uGUICommonIcon? SameStarCard;
    public SingleUIResponse? btnSameNameCard;
    public SingleUIResponse? btnSameStarCard;
    public SingleUIResponse? btnOnGod;
    public CardInfo? info;
    public string roleId = "";

    private static CardManager Cards => CardManager.getInstance();

    public override void Open(string id)
    {
        roleId = id;
        Init();
        base.Open(id);
    }

    public override void Refresh() => Init();

    /// <summary>Closing the tab drops the material choices.</summary>
    public override void Stop()
    {
        var cm = Cards;
        cm.SameNameCardRoleId = "";
        cm.SameStarCardRoleId = "";
        cm.OnChooseGod = "";
    }

    public void Init()
    {
        var cm = Cards;
        info = cm.CardDic.GetValueOrDefault(roleId);
        if (info is null)
        {
            return;
        }
        var parts = string.IsNullOrEmpty(GlobalConstant.GodEvoCost) ? [] : GlobalConstant.GodEvoCost.Split(',');
        for (var k = 0; k < costIcons.Length; k++)
        {
            ExtensionFunction.Visible(costIcons[k], k < parts.Length);
            if (k < parts.Length)
            {
                var r = new RewardItem(parts[k]);
                costIcons[k].Init(new RewardMessage(r.rewardType, r.rewardId, r.rewardNum), "");
            }
        }
        if (resouce != null)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + ExpStone.ToString(CultureInfo.InvariantCulture), resouce!._icon, true);
            ExtensionFunction.SetText(resouce._rewardTxt, GameManager._Player.GetItemPacket().HaveItem(ExpStone).ToString(CultureInfo.InvariantCulture));
        }
        cm.ChoosedGodId = info.cardId;
        cm.ChoosedGodStar = info.cardStar;
        btnSameNameCard?.ResetEvent(OnChooseSameNameCard, EventTriggerType.PointerClick);
        btnSameStarCard?.ResetEvent(OnChooseSameStarCard, EventTriggerType.PointerClick);
        btnOnGod?.ResetEvent(OnGod, EventTriggerType.PointerClick);
        DrawMaterial(SameNameCard, cm.SameNameCardRoleId, cm.AllSameNameCardDic);
        DrawMaterial(SameStarCard, cm.SameStarCardRoleId, cm.AllSameStarCardDic);
    }

    public void OnChooseSameNameCard() => Choose(CardEquipListType.GodSameName);

    public void OnChooseSameStarCard() => Choose(CardEquipListType.GodSameStar);

    /// <summary>Below level 10, or without both materials, a tip says why and nothing is sent.</summary>
    public void OnGod()
    {
        if (LuaCavManager.Current()?.uiScript is CardEquipTrainView train)
        {
            train.CloserEffect();
        }
        if (info is null)
        {
            return;
        }
        var cm = Cards;
        if (info.cardLevel < GodLevel)
        {
            GameManager.DynamicWin?.ShowTips("GAME_10053".GetLanguage(), 2f);
        }
        else if (!string.IsNullOrEmpty(cm.SameNameCardRoleId) && !string.IsNullOrEmpty(cm.SameStarCardRoleId))
        {
            Message_Card.SendCardEvoLution(info.roldCardId, cm.SameNameCardRoleId, cm.SameStarCardRoleId);
        }
        else
        {
            GameManager.DynamicWin?.ShowTips("game_card_1".GetLanguage(), 2f);
        }
    }

    private void Choose(CardEquipListType purpose)
    {
        if (info is null)
        {
            return;
        }
        Cards.OnChooseGod = info.roldCardId;
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, purpose);
    }

    // An empty slot shows the plain background and frame without picture or level; a choice shows its head and level.
    private static void DrawMaterial(uGUICommonIcon? icon, string chosen, OrderedDictionary<string, CardInfo> candidates)
    {
        if (icon == null)
        {
            return;
        }
        var card = string.IsNullOrEmpty(chosen) ? null : candidates.GetValueOrDefault(chosen) ?? Cards.CardDic.GetValueOrDefault(chosen);
        if (card is null)
        {
            if (icon!._bg != null)
            {
                uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_bg", icon._bg, true);
            }
            if (icon._frame != null)
            {
                uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_frame_0", icon._frame, true);
            }
            ExtensionFunction.Visible(icon.LvText, false);
            ExtensionFunction.Visible(icon._icon, false);
            return;
        }
        SmithBasePanel.ShowIcon(icon, ResourceManager.PackCardLocalBase(card.dataCard, true, false));
        ExtensionFunction.SetText(icon!.LvText, "ui_base_70".GetLanguage() + card.cardLevel.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.Visible(icon.LvText, true);
        ExtensionFunction.Visible(icon._icon, true);
    }
}
