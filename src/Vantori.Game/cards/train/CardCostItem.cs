using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One cost slot of a training panel: the cost's icon and the count it needs; for a card cost, the spare copies of
/// the card the collection holds "/" the copies needed. A tap shows the item's detail or the card's information.
/// </summary>
public class CardCostItem : Behaviour
{
    public uGUICommonIcon? icon;
    public Text? countTxt;
    public SingleUIResponse? btn;
    public RewardMessage? cost;

    public void Init(RewardMessage item, string roleCardId)
    {
        ArgumentNullException.ThrowIfNull(item);
        cost = item;
        var reward = ResourceManager.PackRewardBasePara(item);
        icon?.ShowIcon(reward);
        ExtensionFunction.SetText(countTxt, CountText(item, roleCardId));
        btn?.ResetEvent(() =>
        {
            switch ((KelRewardType)item.type)
            {
                case KelRewardType.Card or KelRewardType.CardPiece:
                    LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, item.code);
                    break;
                case KelRewardType.Item or KelRewardType.SkillBook:
                    GameManager.DynamicWin?.ShowUIItemDetail(reward);
                    break;
            }
        }, EventTriggerType.PointerClick);
    }

    /// <summary>
    /// Fills a panel's cost slots from a row's cost text (rewards "type_code_count" joined by ","): slot i shows entry
    /// i; slots past the entries are hidden, entries past the slots are not shown.
    /// </summary>
    public static void Fill(CardCostItem[] slots, string? costText)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var parts = string.IsNullOrEmpty(costText) ? [] : costText.Split(',');
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null)
            {
                continue;
            }
            ExtensionFunction.Visible(slots[i], i < parts.Length);
            if (i < parts.Length)
            {
                var r = new RewardItem(parts[i]);
                slots[i].Init(new RewardMessage(r.rewardType, r.rewardId, r.rewardNum), "");
            }
        }
    }

    /// <summary>The slot's count: spare copies "/" needed for a card, the needed count for anything else.</summary>
    public static string CountText(RewardMessage item, string roleCardId)
    {
        ArgumentNullException.ThrowIfNull(item);
        var needed = item.count.ToString(CultureInfo.InvariantCulture);
        if (item.type != (int)KelRewardType.Card)
        {
            return needed;
        }
        return CardManager.getInstance().GetSameCard(roleCardId, item.code).ToString(CultureInfo.InvariantCulture) + "/" + needed;
    }
}
