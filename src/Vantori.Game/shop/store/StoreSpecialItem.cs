using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The goods cell of the special, dungeon and equipment panels: the goods, the price, and a buy button that checks
/// the price, asks to confirm it and buys. A special slot bought already shows as sold out; the server decides
/// whether it still sells.
/// </summary>
public class StoreSpecialItem : UIItemsBase, IItems<StoreSpecialInfo>, IItems<DataShopItem>
{
    /// <summary>The word of the price confirmation ("{0}" is the price).</summary>
    public const string ConfirmWord = "ui_base_68";

    public uGUICommonIcon? icon;
    public Image? CostIcon;
    public Text? costTxt;
    public SingleUIResponse? btnBuy;
    public SceneObject? soldOut;

    /// <summary>The special slot shown, or null for a shop row.</summary>
    public StoreSpecialInfo? special;

    /// <summary>The shop row shown, or null for a special slot.</summary>
    public DataShopItem? row;

    private RewardItem? _price;

    public void Init(StoreSpecialInfo info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        (special, row) = (info, null);
        ExtensionFunction.Visible(soldOut, info.buyCnt > 0);
        Draw(info.rewards, info.cost);
    }

    public void Init(DataShopItem info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        (special, row) = (null, info);
        ExtensionFunction.Visible(soldOut, false);
        Draw(info.display_reward, info.cost);
    }

    /// <summary>
    /// With enough of the price item (else its shortage tip shows), the price box opens; its confirm closes the box
    /// and buys the slot, or the row as a store purchase (kind 8).
    /// </summary>
    public void OnBuy()
    {
        if (_price is not { } price || !ResourceManager.HaveEnoughRes(price.rewardId, price.rewardNum))
        {
            return;
        }
        var (slot, shopRow) = (special, row);
        LuaCavManager.PushCavNode(UIRootType.TipMessage, MessageArgsFactory.CreateCostConfirmArg(ConfirmWord, price.rewardId, price.rewardNum, () =>
        {
            LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
            if (slot is not null)
            {
                Message_Store.RequestShopSpectialBuy(slot.groupId, slot.itemId, null);
            }
            else if (shopRow is not null)
            {
                Message_Store.SendShopItemBuy(shopRow.shop_item_id, 1, Message_Store.BuyStore);
            }
        }));
    }

    private void Draw(string? goods, string? cost)
    {
        if (icon != null && !string.IsNullOrEmpty(goods))
        {
            StoreIcons.Show(icon!, goods!);
        }
        _price = string.IsNullOrEmpty(cost) ? null : new RewardItem(cost!);
        if (_price is { } price)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + price.rewardId.ToString(CultureInfo.InvariantCulture), CostIcon, true);
            if (costTxt != null)
            {
                costTxt!.Content = price.rewardNum.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (btnBuy != null)
        {
            btnBuy!.ResetEvent(OnBuy, EventTriggerType.PointerClick);
        }
    }
}
