using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Shop;

/// <summary>
/// The store's sale cell: a diamond pack bought for real money, a shop row bought for game currency (through the buy
/// pop-up), or the VIP progress cell. The list builders fill it for a pack or a row; the VIP cell is filled by its window.
/// </summary>
public class PayItem : UIItemsBase, IItems<DataPackage>, IItems<DataShopItem>
{
    public uGUICommonIcon? Item;
    public Text? des;
    public Text? price;
    public Text? doubleCharge;
    public Image? BuyIcon;
    public SingleUIResponse? btnBuy;
    public Slider? slider;
    public Image? vipLevel;
    public Text? RestDiamond;

    /// <summary>The pack shown (diamond cell).</summary>
    public DataPackage? packageInfo;

    /// <summary>The row shown (shop-row cell).</summary>
    public DataShopItem? shopItem;

    /// <summary>Never set; kept for the cells that may carry an activity or a VIP card.</summary>
    public ActivityInfo? activeInfo;

    public VipInfo? vipPackage;

    /// <summary>
    /// A diamond pack: the pack at this index of the store's pack list, its diamonds, the double-charge mark while an
    /// open offer names its pay id (not in review mode), and the price in yuan; the buy button pays the pack at the
    /// price of the game's language.
    /// </summary>
    public void Init(DataPackage info, int index, object[] objs)
    {
        var store = StoreManager.getInstance();
        var pack = index >= 0 && index < store.ShopDiamondItemList.Count ? store.ShopDiamondItemList[index] : info;
        packageInfo = pack;
        shopItem = null;
        ExtensionFunction.Visible(doubleCharge, false);
        if (!GameManager.isAppReview)
        {
            foreach (var offer in SystemActivityManager.getActivityDoubleList())
            {
                if (offer.orderId == pack.pay_id && offer.status == ActivityStatus.Uncompleted)
                {
                    ExtensionFunction.Visible(doubleCharge, true);
                    SetText(doubleCharge, Format("ui_base_145", pack.pay_diamond));
                }
            }
        }
        if (Item != null)
        {
            Item!.ShowIcon(ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.Item, (int)ResCode.Diamond, pack.pay_diamond)));
        }
        ExtensionFunction.Visible(des, true);
        SetText(des, Format("ui_base_166", pack.pay_diamond));
        ExtensionFunction.Visible(BuyIcon, false);
        // The cell always shows the yuan price; the purchase itself goes at the price of the game's language.
        SetText(price, "￥" + pack.pay_rmb.ToString(CultureInfo.InvariantCulture));
        Wire(OnBuyDiamond);
    }

    /// <summary>A shop row: its goods, its name, the price's item picture and count; the buy button opens the buy pop-up.</summary>
    public void Init(DataShopItem info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        shopItem = info;
        packageInfo = null;
        if (Item != null && !string.IsNullOrEmpty(info.display_reward))
        {
            Item!.ShowIcon(ResourceManager.PackRewardBasePara(info.display_reward!));
        }
        ExtensionFunction.Visible(doubleCharge, false);
        ExtensionFunction.Visible(des, true);
        SetText(des, (info.shop_name ?? "").GetLanguage());
        var cost = new RewardItem(info.cost ?? "");
        ExtensionFunction.Visible(BuyIcon, true);
        uGUIPlayTool.LoadTextruePrefab("Item/item_" + cost.rewardId.ToString(CultureInfo.InvariantCulture), BuyIcon, true);
        SetText(price, cost.rewardNum.ToString(CultureInfo.InvariantCulture));
        Wire(OnBuyShopItem);
    }

    /// <summary>
    /// The VIP progress cell: the level's badge, and below the top level the experience still needed for the next
    /// level and the bar between the two thresholds; its button leaves the VIP window for the store's diamond panel.
    /// At the top level the bar is full and the button keeps what it did.
    /// </summary>
    public void InitVip()
    {
        var store = StoreManager.getInstance();
        uGUIPlayTool.LoadTextruePrefab("Main/vip_" + store.vipLevel.ToString(CultureInfo.InvariantCulture), vipLevel, true);
        var tables = ConfigDataModel.getInstance();
        if (tables.getDataVipList().Count == store.vipLevel + 1)
        {
            ExtensionFunction.Visible(RestDiamond, false);
            SetSlider(1f);
            return;
        }
        var current = tables.getDataVipPackage(store.vipLevel);
        var next = tables.getDataVipPackage(store.vipLevel + 1);
        ExtensionFunction.Visible(RestDiamond, true);
        SetText(RestDiamond, string.Format(CultureInfo.InvariantCulture, "ui_base_152".GetLanguage(), next.vip_exp - store.exp, next.vip_level));
        var span = next.vip_exp - current.vip_exp;
        SetSlider(span == 0 ? 1f : (float)(store.exp - current.vip_exp) / span);
        Wire(OpenDiamonds);
    }

    /// <summary>Starts the real-money purchase of the pack (a plain diamond pack: package 0).</summary>
    public void OnBuyDiamond()
    {
        if (packageInfo is not { } pack)
        {
            return;
        }
        GameManager.packageInfo = pack;
        Message_Pay.SendRMBPayMsg(null, pack.pay_product_code ?? "", StoreManager.getInstance().GetPackPrice(pack), 0, 0, 0, "");
    }

    public void OnBuyShopItem()
    {
        if (shopItem is { } row)
        {
            LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, row);
        }
    }

    private static void OpenDiamonds()
    {
        if (LuaCavManager.CurrType == UIRootType.Vip)
        {
            LuaCavManager.PopCavNode(UIRootType.Vip, null);
        }
        LuaCavManager.PushCavNode(UIRootType.Store, (int)StorePanelType.Diamond);
    }

    private void Wire(Action action)
    {
        if (btnBuy != null)
        {
            btnBuy!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }

    private void SetSlider(float value)
    {
        if (slider != null)
        {
            slider!.Value = value;
        }
    }

    private static string Format(string wordId, int value) => string.Format(CultureInfo.InvariantCulture, wordId.GetLanguage(), value);
}
