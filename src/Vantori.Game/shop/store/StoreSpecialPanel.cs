using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Shop;

/// <summary>
/// The rotating special shop: its slots, the player's combine pieces and coppers, and a refresh that is free while
/// the day's free refreshes last and paid after (the price of system constant 51, charged by the server).
/// </summary>
public class StoreSpecialPanel : StoreBasePanel
{
    /// <summary>The system constants of the free refresh count shown and of the paid refresh's price.</summary>
    public const int FreeRefreshConstant = 50, RefreshPriceConstant = 51;

    public ItemsGrid? SpecialGrid;
    public SingleUIResponse? btnSpit;
    public Text? silverPcs;
    public Text? goldenPcs;
    public Text? resId107;
    public Text? resId108;
    public SingleUIResponse? btnFreeRefresh;
    public SingleUIResponse? btnCostRefresh;
    public Image? costIcon;
    public Text? costTxt;
    public Text? RefreshTxt;

    /// <summary>Asks for the slots; their answer refreshes the window, which redraws this panel.</summary>
    public override void Open()
    {
        Message_Store.RequestShopSpectialList(RefreshTop);
        base.Open();
    }

    public override void Refresh() => Init();

    public void Init()
    {
        Wire(btnSpit, () => LuaCavManager.PushCavNode(UIRootType.Smith, SmithType.CardRefine));
        if (SpecialGrid != null)
        {
            SpecialGrid!.CreateSynchronizatione<StoreSpecialItem, StoreSpecialInfo>(cm.storeSpecialList, null, []);
        }
        var bag = GameManager._Player.GetItemPacket();
        SetText(silverPcs, Count(bag.HaveItem(1007)));
        SetText(goldenPcs, Count(bag.HaveItem(1008)));
        SetText(resId107, Count(bag.HaveItem(107)));
        SetText(resId108, Count(bag.HaveItem(108)));
        var tables = ConfigDataModel.getInstance();
        if (tables.getDataSystemConstant(RefreshPriceConstant)?.constant_value is { Length: > 0 } priceText)
        {
            var price = new RewardItem(priceText);
            SetText(costTxt, Count(price.rewardNum));
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + Count(price.rewardId), costIcon, true);
        }
        var free = cm.reflashCnt;
        ExtensionFunction.Visible(btnFreeRefresh, free > 0);
        ExtensionFunction.Visible(btnCostRefresh, free == 0);
        Wire(btnFreeRefresh, Message_Store.RequestShopSpectialReflash);
        Wire(btnCostRefresh, Message_Store.RequestShopSpectialReflash);
        var dayFree = tables.getDataSystemConstant(FreeRefreshConstant)?.constant_value ?? "";
        SetText(RefreshTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_168".GetLanguage(), free, dayFree));
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Wire(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }
}
