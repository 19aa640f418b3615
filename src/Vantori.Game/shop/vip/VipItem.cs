using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// A cell of the VIP window: a level's daily gift, claimable once a day at the player's own level, or its one-time
/// shop offer, buyable once from that level on, with its rewards and prices.
/// </summary>
public sealed class VipItem : UIItemsBase
{
    public Text? title;
    public uGUICommonIcon[] items = [];
    public SingleUIResponse? btnGain;
    public Text? Price, PriceDiscount;

    public DataShopItem? dataShopItem;

    /// <summary>The daily gift of a level; only the current level's, not yet taken today, shows its claim button.</summary>
    public void InitDailyItem(string rewards, int viplevel)
    {
        var store = StoreManager.getInstance();
        ExtensionFunction.Visible(btnGain, !store.isGain && viplevel == store.vipLevel);
        ShowRewards(rewards);
        Wire(Message_Store.SendVipWefareGain);
        ExtensionFunction.SetText(title, string.Format(CultureInfo.InvariantCulture, "ui_base_153".GetLanguage(), viplevel));
    }

    /// <summary>
    /// The one-time offer of a level: buyable once the player has reached that level and not bought it yet. The
    /// price text holds the price and the discounted price joined by ","; a missing part shows empty.
    /// </summary>
    public void InitShopItem(int shopItemId, string rewards, string price, int viplevel)
    {
        var store = StoreManager.getInstance();
        dataShopItem = ConfigDataModel.getInstance().getShopItemOrNone(shopItemId);
        ExtensionFunction.Visible(btnGain, dataShopItem is not null && !store.HasBuyVipPackage(shopItemId) && store.vipLevel >= viplevel);
        ShowRewards(rewards);
        if (dataShopItem is { } row)
        {
            Wire(() => Message_Store.SendShopItemBuy(row.shop_item_id, 1, row.shop_type));
        }
        var parts = (price ?? "").Split(',');
        ExtensionFunction.SetText(Price, parts[0]);
        ExtensionFunction.SetText(PriceDiscount, parts.Length > 1 ? parts[1] : "");
        ExtensionFunction.SetText(title, string.Format(CultureInfo.InvariantCulture, "ui_base_154".GetLanguage(), viplevel));
    }

    // Slot i draws reward i of the list; slots past the list are hidden, rewards past the slots are not shown.
    private void ShowRewards(string rewards)
    {
        var list = RewardMessage.ParseList(rewards);
        for (var i = 0; i < items.Length; i++)
        {
            var icon = items[i];
            if (icon == null)
            {
                continue;
            }
            ExtensionFunction.Visible(icon, i < list.Count);
            if (i < list.Count)
            {
                icon.ShowIcon(ResourceManager.PackRewardBasePara(list[i]));
            }
        }
    }

    private void Wire(Action action)
    {
        if (btnGain != null)
        {
            btnGain!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }
}
