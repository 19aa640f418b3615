using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The shop window (<see cref="UIRootType.Shop"/>, "Cav_Shop"), opened by the package list's reply: four entries
/// (diamonds, stamina, energy, resources) and the two VIP cards for real money with their days left.
/// </summary>
public sealed class ShopView : UIScriptBase
{
    public SceneObject? bg;
    public ShopPackageItem? btnPackage;
    public SingleUIResponse? btnDiamond, btnStamina, btnEnery, btnResource, btnMonth, btnSuperMonth;
    public SceneObject? vipobj;
    public Text? monthTxt, superMonthTxt;

    public VipInfo? SmallVip;
    public VipInfo? SuperVip;

    // The VIP cards are asked for once when the window first finds them missing.
    private bool _askedCards;

    protected override void Awake()
    {
        Wire(btnDiamond, () => OnGotoItemBuy(ShopType.Dimaond));
        Wire(btnStamina, () => OnGotoItemBuy(ShopType.Stamina));
        Wire(btnEnery, () => OnGotoItemBuy(ShopType.Energy));
        Wire(btnResource, () => OnGotoItemBuy(ShopType.Resource));
        ExtensionFunction.Visible(bg, true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        // The home scene's avatar models give way to the shop.
        Homeland.UI3dModelManager.GetInstance().InactiveAllGlobalModel();
        Refresh();
        base.ImplentOnRender();
    }

    /// <summary>Closing puts the home camera back at its home placement and re-applies the day or night look.</summary>
    public override void CloseOnRender()
    {
        Homeland.MainScene.getInstance()?.EnterHomeScene4PlayerDetailView();
        base.CloseOnRender();
    }

    public override void OnUpdata(int param)
    {
        Refresh();
        base.OnUpdata(param);
    }

    /// <summary>
    /// The VIP cards 1 and 2 of the activity model with their buttons and days left. A card the model lacks sells
    /// nothing (its button is hidden) and reads as ended; the cards are then asked for once, and their answer redraws.
    /// </summary>
    public void Refresh()
    {
        ExtensionFunction.Visible(btnPackage, false);
        var cards = SystemActivityManager.vipInfoDic;
        SmallVip = cards.GetValueOrDefault(1);
        SuperVip = cards.GetValueOrDefault(2);
        if ((SmallVip is null || SuperVip is null) && !_askedCards)
        {
            _askedCards = true;
            Message_SystemActivity.ResquestVipInfo(() => LuaCavManager.RefreshCanvas(UIRootType.Shop, 0));
        }
        WireCard(btnMonth, SmallVip);
        WireCard(btnSuperMonth, SuperVip);
        ExtensionFunction.Visible(vipobj, GameManager._Player.GetSystemStatus(SystemStatusType.MonthVip));
        ExtensionFunction.SetText(monthTxt, DaysLeft(SmallVip, "ui_base_65"));
        ExtensionFunction.SetText(superMonthTxt, DaysLeft(SuperVip, "ui_base_66"));
    }

    /// <summary>Diamonds open the pack list after the activity list (the double-charge offers) has come; stamina and energy the buy pop-up of their first row; resources their list.</summary>
    public void OnGotoItemBuy(ShopType type)
    {
        switch (type)
        {
            case ShopType.Dimaond:
                Message_SystemActivity.SendSystemActivityList(() => LuaCavManager.PushCavNode(UIRootType.ShopItemBuy, ShopType.Dimaond));
                break;
            case ShopType.Stamina or ShopType.Energy:
                var store = StoreManager.getInstance();
                store.PackCommondShopItemList(type);
                if (store.ShopItemList.Count == 0)
                {
                    Log.Warning($"the shop type {type} has no row to buy");
                    return;
                }
                LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, store.ShopItemList[0]);
                break;
            default:
                LuaCavManager.PushCavNode(UIRootType.ShopItemBuy, type);
                break;
        }
    }

    /// <summary>Whole days left of a card ("time_end_01" with the days and "time_count_1"), or the ended word.</summary>
    public static string DaysLeft(VipInfo? card, string endedWord)
    {
        var left = card is null ? TimeSpan.FromSeconds(-1) : GameManager._Timer.GetTimeLeft(ExtensionFunction.ToDateTime(card.endTime));
        if (left < TimeSpan.Zero)
        {
            return endedWord.GetLanguage();
        }
        var days = ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + "time_count_1".GetLanguage();
        return string.Format(CultureInfo.InvariantCulture, "time_end_01".GetLanguage(), days);
    }

    // A card's button pays its product under the display name set last (the shop names none of its own).
    private static void WireCard(SingleUIResponse? button, VipInfo? card)
    {
        ExtensionFunction.Visible(button, card?.dataPackage is not null);
        if (button == null || card?.dataPackage is not { } pay)
        {
            return;
        }
        button!.ResetEvent(() =>
        {
            GameManager.shopPackageInfo = card.shopPackage;
            GameManager.packageInfo = pay;
            Message_Pay.SendRMBPayMsg(null, pay.pay_product_code ?? "", pay.pay_rmb, card.packageId, 0, 0, "");
        }, EventTriggerType.PointerClick);
    }

    private static void Wire(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }
}
